using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A turret's projectile: flies straight along its up direction, kills the character it
/// passes through and flies on, bursts and is gone on ground, and is gone anyway after 5 s.</summary>
public sealed class takiplisilah : Behaviour
{
    [Within(-1000, 1000)] public float speed;
    /// <summary>The burst left where the projectile meets ground.</summary>
    public GameObject ps = null!;
    private Rigidbody2D myrb = null!;

    private const float Life = 5f;

    protected override void Start()
    {
        Destroy(gameObject, Life);
        myrb = GetComponent<Rigidbody2D>()!;
        myrb.velocity = transform.up * speed;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var go = other.gameObject;
        if (go.CompareTag("zemin"))
        {
            Instantiate(ps, transform.position, 0f);
            Destroy(gameObject);
        }
        if (go.CompareTag("Player")) go.GetComponent<anakarakter>()?.olme();
    }
}
