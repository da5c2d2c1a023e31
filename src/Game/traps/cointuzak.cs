using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A trap coin: thrown left or right at random, it bounces off ground by
/// <see cref="dusmehiz"/> and is gone after 4 s. It kills through its tag. Like the bowling
/// ball, its prefab has a dynamic body, a solid circle and a wider trigger circle.</summary>
public sealed class cointuzak : Behaviour
{
    public Rigidbody2D rb = null!;
    [Within(-1000, 1000)] public int hiz;
    [Within(-1000, 1000)] public float dusmehiz;

    public const float omur = 4f;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>()!;
        Destroy(gameObject, omur);
        int a = Random.Range(0, 2);
        rb.AddForce(new Vector2(a == 1 ? -hiz : hiz, 0f), ForceMode2D.Impulse);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("zemin")) return;
        var v = rb.velocity;
        rb.velocity = new Vector2(v.X, -v.Y * dusmehiz);
    }
}
