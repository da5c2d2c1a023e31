using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The strike rule of the falling platforms: a strike turns the body dynamic, and the
/// contact the switch itself ends and starts again one step later is the same strike, not a new
/// one.</summary>
public sealed class FallSwitch
{
    private float dusus = float.NegativeInfinity;

    /// <summary>False for the echo of the switch; otherwise makes the body fall (if it hangs) and
    /// says the strike counts.</summary>
    public bool Strike(Rigidbody2D rb, Time time)
    {
        if (time.fixedTime - dusus <= time.fixedDeltaTime * 1.5f) return false;
        if (rb.bodyType != RigidbodyType2D.Dynamic)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            dusus = time.fixedTime;
        }
        return true;
    }
}
