using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>What the shuriken and the flying block share: they hang still until their trigger
/// launches them, then fly at a set speed with their animation on until ground stops them.</summary>
public abstract class LaunchedPiece : Behaviour
{
    public Rigidbody2D myrb = null!;
    [Within(-1000, 1000)] public int firlamahizix;
    [Within(-1000, 1000)] public int firlamahiziy;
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

    /// <summary>Stops dead where it met ground and takes no more contacts.</summary>
    protected void dur()
    {
        myrb.velocity = Vector2.Zero;
        anim.enabled = false;
        GetComponent<Collider2D>()!.enabled = false;
    }
}
