using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A thrown thing that flies along its up direction from its first frame, kills the
/// character it enters and is gone after <see cref="Lifetime"/> seconds. What ground does to it
/// is each kind's own.</summary>
public abstract class Projectile : Behaviour
{
    public Rigidbody2D myrb = null!;
    [Within(-1000, 1000)] public float speed;

    /// <summary>Seconds from its making to its end.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>It has entered ground (a trigger tagged "zemin").</summary>
    protected abstract void OnGround();

    protected override void Start()
    {
        Destroy(gameObject, Lifetime);
        myrb = GetComponent<Rigidbody2D>()!;
        myrb.velocity = transform.up * speed;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("zemin")) OnGround();
        else if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
