using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A block that hangs still until its trigger launches it, then flies until it stops
/// dead where it meets ground; it kills the character it enters on the way. Its prefab gives it
/// a kinematic body, so its trigger sees static ground and it hangs still until launched.</summary>
public sealed class sabitzemin : Behaviour
{
    public Rigidbody2D myrb = null!;
    public int firlamahizix;
    public int firlamahiziy;
    [Required] public AudioSource ses = null!;
    public Animator anim = null!;

    protected override void Start()
    {
        myrb = GetComponent<Rigidbody2D>()!;
        anim = GetComponent<Animator>()!;
        anim.enabled = false;
    }

    public void firlama()
    {
        ses.Play();
        anim.enabled = true;
        myrb.velocity = new Vector2(firlamahizix, firlamahiziy);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("zemin"))
        {
            myrb.velocity = Vector2.Zero;
            anim.enabled = false;
            GetComponent<Collider2D>()!.enabled = false;
        }
        if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
