using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>Writes every contact hook it receives as "frame:object.Hook(other)"; an other
/// object that no longer exists is written "other†".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string>? log;

    private void Note(string hook, GameObject other)
        => log?.Add($"{Time.frameCount}:{name}.{hook}({other.name}{(other.exists ? "" : "†")})");

    protected override void OnCollisionEnter(Collision c) => Note("CollisionEnter", c.gameObject);
    protected override void OnCollisionStay(Collision c) => Note("CollisionStay", c.gameObject);
    protected override void OnCollisionExit(Collision c) => Note("CollisionExit", c.gameObject);
    protected override void OnTriggerEnter(Collider2D other) => Note("TriggerEnter", other.gameObject);
    protected override void OnTriggerStay(Collider2D other) => Note("TriggerStay", other.gameObject);
    protected override void OnTriggerExit(Collider2D other) => Note("TriggerExit", other.gameObject);
}

/// <summary>Switches its object's collider off at its <see cref="atStay"/>-th collision stay.</summary>
public sealed class SwitchOffOnStay : Behaviour
{
    public int atStay = 1;
    private int stays;

    protected override void OnCollisionStay(Collision c)
    {
        if (++stays == atStay) GetComponent<Collider2D>()!.enabled = false;
    }
}

/// <summary>Makes its own body dynamic when something collides with it (a falling platform).</summary>
public sealed class FallOnTouch : Behaviour
{
    protected override void OnCollisionEnter(Collision c) => GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
}

/// <summary>Moves its object by <see cref="speed"/> units per second every frame, as an animation does.</summary>
public sealed class SlideEachFrame : Behaviour
{
    public Vector2 speed;
    protected override void Update() => transform.position += new Vector3(speed * Time.deltaTime, 0f);
}

/// <summary>Takes a touching "Player" object as its child while it stands on it, and puts it
/// back at the scene root when it leaves, keeping its world position (a moving platform).</summary>
public sealed class CarryPlayer : Behaviour
{
    public int exits;
    protected override void OnCollisionStay(Collision c)
    {
        if (c.gameObject.CompareTag("Player") && c.transform.parent != transform) c.transform.SetParent(transform, true);
    }

    protected override void OnCollisionExit(Collision c)
    {
        if (!c.gameObject.CompareTag("Player")) return;
        exits++;
        c.transform.SetParent(null, true);
    }
}

/// <summary>Counts the trigger hooks it receives, allocating nothing.</summary>
public sealed class CountTriggers : Behaviour
{
    public int enters, stays, exits;
    protected override void OnTriggerEnter(Collider2D other) => enters++;
    protected override void OnTriggerStay(Collider2D other) => stays++;
    protected override void OnTriggerExit(Collider2D other) => exits++;
}
