using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A platform that falls when anything strikes it and comes back: 1.25 s after a
/// strike it plays "bitis", and 0.25 s later it hangs at its home marker again, ready to fall
/// anew. Every strike, also on the way down, brings its own return.</summary>
public sealed class yeredüşenzemin : Behaviour
{
    [Required] public Rigidbody2D rb = null!;
    [Required] public Transform trans = null!;
    [Required] public Animator anim = null!;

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
        Invoke(nameof(yoket), 1.25f);
    }

    public void yoket()
    {
        anim.SetTrigger("bitis");
        Invoke(nameof(son), 0.25f);
    }

    public void son()
    {
        rb.bodyType = RigidbodyType2D.Static;
        transform.position = trans.position;
        transform.rotation = trans.rotation;
    }
}
