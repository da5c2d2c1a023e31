using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A platform that hangs until anything strikes it, then falls and is gone 20 s later.</summary>
public sealed class yeredusenbasit : Behaviour
{
    [Required] public Rigidbody2D rb = null!;

    // fixed time of the switch to dynamic: the switch ends the touching contacts and the
    // next step starts them again, and that echo is the same strike, not a new one
    private float dusus = float.NegativeInfinity;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Time.fixedTime - dusus <= Time.fixedDeltaTime * 1.5f) return;
        if (rb.bodyType != RigidbodyType2D.Dynamic)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            dusus = Time.fixedTime;
        }
        Invoke(nameof(yoket), 20f);
    }

    public void yoket() => Destroy(gameObject);
}
