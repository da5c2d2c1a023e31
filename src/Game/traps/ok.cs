using Backstep.Engine;

namespace Backstep.Game;

/// <summary>An arrow: flies along its up direction, sticks in ground (and is harmless from then
/// on) and kills the character it enters. Gone 10 s after it was made. Its prefab gives it a
/// kinematic body: a trigger needs a body of its own to see the static ground.</summary>
public sealed class ok : Behaviour
{
    public Rigidbody2D myrb = null!;
    [Within(-1000, 1000)] public float speed;

    public const float omur = 10f;

    protected override void Start()
    {
        Destroy(gameObject, omur);
        myrb = GetComponent<Rigidbody2D>()!;
        myrb.velocity = transform.up * speed;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("zemin"))
        {
            myrb.velocity = System.Numerics.Vector2.Zero;
            GetComponent<BoxCollider2D>()!.enabled = false;
        }
        else if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
