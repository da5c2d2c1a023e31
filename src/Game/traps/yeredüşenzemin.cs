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

    private readonly FallSwitch fall = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!fall.Strike(rb, Time)) return;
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
