using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A gold pickup of a level: touched once per install, it adds its gold for the market,
/// throws the coin and its amount upward and is gone three seconds later; collected, it is
/// removed whenever the level loads.</summary>
public sealed class unlockedgold : Behaviour
{
    public string item = "";
    [Within(0, 10000)] public int altinsayisi;
    public int jumpforce;
    public int jumpforcetext;
    public Rigidbody2D rb = null!;
    public Rigidbody2D rbtext = null!;

    protected override void Start()
    {
        if (Store.GetInt(item) == 1) Destroy(gameObject);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player") || Store.GetInt(item) == 1) return;
        Store.SetInt("gold", Store.GetInt("gold") + altinsayisi);
        Store.SetInt(item, 1);
        GetComponent<AudioSource>()!.Play();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.velocity = new Vector2(0f, jumpforce);
        rbtext.gameObject.SetActive(true);
        rbtext.velocity = new Vector2(0f, jumpforcetext);
        Destroy(gameObject, 3f);
    }
}
