using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A bowling ball: thrown left with a spin, it bounces off ground by
/// <see cref="sekmehizi"/> percent of the speed it arrives with, and is gone below y = −20.
/// It kills through its tag. Its prefab gives it a dynamic body with a solid circle (it rolls,
/// and the character collides with it) and a wider trigger circle that meets ground first.</summary>
public sealed class bowlingtop : Behaviour
{
    public Rigidbody2D myrb = null!;
    [Within(-1000, 1000)] public int hiz;
    [Within(-1000, 1000)] public int sekmehizi;
    public Color randomColor;
    public float sekme;
    public bool renkac;

    public const float dip = -20f;
    public const float donme = 5f;

    protected override void Start()
    {
        myrb = GetComponent<Rigidbody2D>()!;
        if (renkac)
        {
            randomColor = Looks.VividColor(1f);
            GetComponent<SpriteRenderer>()!.color = randomColor;
        }
        myrb.AddForce(new Vector2(-Random.Range(hiz - 5, hiz + 5), 0f), ForceMode2D.Impulse);
        myrb.AddTorque(donme, ForceMode2D.Impulse);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("zemin")) return;
        var v = myrb.velocity;
        sekme = v.Y * -sekmehizi * 0.01f;
        myrb.velocity = new Vector2(v.X, sekme);
    }

    protected override void Update()
    {
        if (transform.position.Y < dip) Destroy(gameObject);
    }
}
