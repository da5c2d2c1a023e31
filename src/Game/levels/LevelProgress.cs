using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What the level exits share: the progress mark, the music position, the character held at the exit.</summary>
public static class LevelProgress
{
    /// <summary>Raises "bolumsistemi" to <paramref name="sceneNumber"/>; never lowers it.</summary>
    public static void RaiseMark(ProgressStore store, int sceneNumber)
    {
        if (store.GetInt("bolumsistemi") < sceneNumber) store.SetInt("bolumsistemi", sceneNumber);
    }

    /// <summary>The character that entered an exit: no hazard kills it any more, and its first
    /// child plays the exit animation.</summary>
    public static void HoldHero(GameObject hero)
    {
        var a = hero.GetComponent<anakarakter>()!;
        a.olmedegiskeni = false;
        // reached the exit itself: a skip of this level before is forgotten
        a.Store.DeleteKey(LevelList.SkipKey(a.Scenes.active.number));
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
