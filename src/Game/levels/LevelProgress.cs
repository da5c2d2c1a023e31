using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What every level exit writes: the progress mark and the music position.</summary>
public static class LevelProgress
{
    /// <summary>Raises "bolumsistemi" to <paramref name="sceneNumber"/>; never lowers it.</summary>
    public static void RaiseMark(ProgressStore store, int sceneNumber)
    {
        if (store.GetInt("bolumsistemi") < sceneNumber) store.SetInt("bolumsistemi", sceneNumber);
    }

    /// <summary>Stores the playback time of the scene's "arkaplanmüzik" under <paramref name="prefkey"/>,
    /// so the next scene's music resumes there.</summary>
    public static void SaveMusic(Behaviour from, string prefkey)
    {
        var music = from.Find("arkaplanmüzik")!.GetComponent<AudioSource>()!;
        from.Store.SetFloat(prefkey, music.time);
    }
}
