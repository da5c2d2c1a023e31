using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>The character a plan steers and the probe prints, read afresh every frame: the ordinary
/// one (<see cref="anakarakter"/>) or the final level's (<see cref="anakaraktersonbolum"/>, which
/// has no rewind charge). Its members are named as the controllers name them.</summary>
public readonly struct Walker
{
    public readonly Transform transform;
    public readonly Rigidbody2D fizikkarakter;
    public readonly int yerdemi;
    public readonly int bufferLength;
    public readonly bool isRewinding;

    private Walker(Transform transform, Rigidbody2D body, int yerdemi, int bufferLength, bool isRewinding)
    {
        this.transform = transform;
        fizikkarakter = body;
        this.yerdemi = yerdemi;
        this.bufferLength = bufferLength;
        this.isRewinding = isRewinding;
    }

    /// <summary>The scene's character once it has started (its body taken), also while a moving
    /// platform carries it as its child; null in a scene without one.</summary>
    public static Walker? Find(HeadlessHost h)
    {
        var go = h.Host.FindAny("canvas+hero/hero") ?? h.Find("hero");
        if (go == null) return null;
        if (go.GetComponent<anakarakter>() is { fizikkarakter: not null } a)
            return new Walker(a.transform, a.fizikkarakter, a.yerdemi, a.bufferLength, a.isRewinding);
        if (go.GetComponent<anakaraktersonbolum>() is { fizikkarakter: not null } s)
            return new Walker(s.transform, s.fizikkarakter, s.yerdemi, 0, false);
        return null;
    }
}
