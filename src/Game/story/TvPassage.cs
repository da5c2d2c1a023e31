using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What the television passages do to the character they carry.</summary>
public static class TvPassage
{
    /// <summary>The on-screen interface object: child 5 of child 2 of the character's parent.</summary>
    public static GameObject Controls(GameObject hero) => hero.transform.parent!.GetChild(2).GetChild(5).gameObject;

    /// <summary>The tape look on the camera under the character (child 0 of its child 0).</summary>
    public static VHSPostProcessEffect Effect(GameObject hero) =>
        hero.transform.GetChild(0).GetChild(0).GetComponent<VHSPostProcessEffect>()!;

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
