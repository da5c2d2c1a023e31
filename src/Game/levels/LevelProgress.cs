using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What the level exits share: the progress mark, the music position, the character held at the exit.</summary>
public static class LevelProgress
{
    /// <summary>The store key that remembers a level was passed by the death menu's skip, not beaten.</summary>
    public static string SkipKey(int sceneNumber) => "skipped." + sceneNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Level <paramref name="sceneNumber"/> is passed: the progress mark rises to it and
    /// the assists in use now mark it or clear its mark.</summary>
    public static void Passed(Behaviour from, int sceneNumber)
    {
        RaiseMark(from.Store, sceneNumber);
        AssistedLevels.Note(from, sceneNumber);
    }

    /// <summary>Raises "bolumsistemi" to <paramref name="sceneNumber"/>; never lowers it.</summary>
    public static void RaiseMark(ProgressStore store, int sceneNumber)
    {
        if (store.GetInt("bolumsistemi") < sceneNumber) store.SetInt("bolumsistemi", sceneNumber);
    }

    /// <summary>The character that entered an exit: no hazard kills it any more, and its first
    /// child plays the exit animation.</summary>
    public static void HoldHero(GameObject hero)
    {
        hero.GetComponent<anakarakter>()!.olmedegiskeni = false;
        hero.transform.GetChild(0).GetComponent<Animator>()!.SetTrigger("menu");
    }

    /// <summary>Stores the playback time of the scene's "arkaplanmüzik" under <paramref name="prefkey"/>,
    /// so the next scene's music resumes there.</summary>
    public static void SaveMusic(Behaviour from, string prefkey)
    {
        var music = from.Find("arkaplanmüzik")!.GetComponent<AudioSource>()!;
        from.Store.SetFloat(prefkey, music.time);
    }
}
