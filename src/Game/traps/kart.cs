using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A thrown card: flies along its up direction, bounces off every ground it enters
/// (vertical speed reversed) and kills the character. Gone 6 s after it was made. Its prefab
/// gives it a kinematic body, so its trigger sees static ground and nothing slows it.</summary>
public sealed class kart : Behaviour
{
    public Rigidbody2D myrb = null!;
    [Within(-1000, 1000)] public float speed;

    public const float omur = 6f;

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
            var v = myrb.velocity;
            myrb.velocity = new System.Numerics.Vector2(v.X, -v.Y);
        }
        if (other.CompareTag("Player")) other.GetComponent<anakarakter>()?.olme();
    }
}
