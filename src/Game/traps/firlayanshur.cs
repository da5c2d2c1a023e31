using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A shuriken that hangs still until its trigger launches it, then flies, spinning, until
/// it sticks in the first ground it hits and rides along with that ground. Its prefab gives it a
/// dynamic body without gravity: solid contacts with static ground need a dynamic side.</summary>
public sealed class firlayanshur : Behaviour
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

    protected override void OnCollisionEnter(Collision collision)
    {
        var ground = collision.gameObject;
        if (!ground.CompareTag("zemin")) return;
        transform.SetParent(ground.transform, true);
        myrb.velocity = Vector2.Zero;
        anim.enabled = false;
        GetComponent<Collider2D>()!.enabled = false;
    }
}
