using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A level's exit, found where the level skip finds it, and what taking it leads to:
/// the one place the level tests, the bench and the level probe learn that a level is finished.</summary>
public readonly struct LevelExit
{
    public readonly ExitKind kind;
    public readonly Behaviour? behaviour;

    private LevelExit(ExitKind kind, Behaviour? behaviour)
    {
        this.kind = kind;
        this.behaviour = behaviour;
    }

    /// <summary>The exit of the scene running on <paramref name="host"/>, shown or not; a scene
    /// without "bolumgecmebolgesi" may be the final level (its character's ending) or the
    /// after-the-end screen (the object "oyunsonu").</summary>
    public static LevelExit Of(GameHost host)
    {
        var root = host.FindAny("bolumgecmebolgesi");
        if (root == null)
        {
            if (host.FindAny("canvas+hero/hero")?.GetComponent<anakaraktersonbolum>() is { } sonbolum) return new LevelExit(ExitKind.FinalLevel, sonbolum);
            if (host.FindAny("oyunsonu")?.GetComponent<oyunsonusonrası>() is { } sonra) return new LevelExit(ExitKind.AfterTheEnd, sonra);
            return default;
        }
        if (root.GetComponent<bolumbitirme>() is { } sade) return new LevelExit(ExitKind.Ordinary, sade);
        if (root.GetComponent<bolumbitirmepremium>() is { } liste) return new LevelExit(ExitKind.ReturnToList, liste);
        if (root.GetComponent<sonbolumbitirme>() is { } son) return new LevelExit(ExitKind.LastLevel, son);
        if (root.transform.Find("tvgiris")?.GetComponent<tvbolumbitirme>() is { } tv) return new LevelExit(ExitKind.Television, tv);
        return default;
    }

    /// <summary>The scene number taking this exit in scene <paramref name="number"/> loads.</summary>
    public int NextScene(int number) => kind is ExitKind.Ordinary or ExitKind.Television or ExitKind.FinalLevel ? number + 1 : 0;

    /// <summary>Seconds from taking the exit to the next scene's load (the level skip aside).</summary>
    public float delay => kind switch
    {
        ExitKind.Television => 3f,
        ExitKind.FinalLevel => anakaraktersonbolum.bolumSonu,
        _ => 0.5f,
    };

    /// <summary>Whether the character has entered this exit in scene <paramref name="number"/>
    /// (every exit notes the scene it finishes as it is taken; the final level's ending is known by
    /// its spent meeting; the after-the-end screen is finished only by leaving it).</summary>
    public bool Reached(int number) => behaviour switch
    {
        bolumbitirme e => e.sonrakibolum == number,
        bolumbitirmepremium e => e.sonrakibolum == number,
        sonbolumbitirme e => e.sonrakibolum == number,
        tvbolumbitirme e => e.sonrakibolum == number,
        // the ending notes nothing until its load; the spent meeting is what it leaves
        anakaraktersonbolum e => !e.olmedegiskeni,
        _ => false,
    };

    /// <summary>Level <paramref name="number"/> is finished: the next scene has replaced it, or the
    /// character has taken an exit into a scene that is not made yet (the load would fail; the
    /// scene list says where the chain goes on).</summary>
    public static bool Finished(GameHost host, int number)
    {
        if (host.Scenes.active.number != number) return true;
        var exit = Of(host);
        return exit.Reached(number) && host.Content.sceneList.ByNumber(exit.NextScene(number)) == null;
    }
}
