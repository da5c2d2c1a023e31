using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What the television passages (and the opening ambush) do to the character they hold.</summary>
public static class TvPassage
{
    /// <summary>Where the level's group keeps its on-screen controls, as the level files name it.</summary>
    public const string ControlsPath = "canvas/controls";

    /// <summary>The on-screen controls in the character's group, shown or hidden.</summary>
    public static GameObject Controls(GameObject hero) => hero.transform.parent!.Find(ControlsPath)!.gameObject;

    /// <summary>Where the character keeps its camera.</summary>
    public const string CameraPath = "heroanim/camera";

    /// <summary>The tape look on the character's camera.</summary>
    public static VHSPostProcessEffect Effect(GameObject hero) =>
        hero.transform.Find(CameraPath)!.GetComponent<VHSPostProcessEffect>()!;

    /// <summary>Forgets the character's path, so a rewind cannot carry it back through the screen.
    /// The enemies' positions stay.</summary>
    public static void ForgetPath(anakarakter karakter)
    {
        karakter.rewindBuffer.Clear();
        karakter.eyemainlist.Clear();
        karakter.rewindBufferjump.Clear();
        karakter.rewindBufferkilic.Clear();
    }
}
