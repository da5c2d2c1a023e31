using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The stompable enemy: any touch of the character kills it and throws the character along
/// the enemy's up direction with its jumps given back.</summary>
public sealed class dusmanbasit : Behaviour
{
    [Required] public ParticleSystem ps1 = null!;
    [Within(-1000, 1000)] public int sekmekuvveti;

    // destroyed objects leave at the end of the frame: a second fixed step in the same frame
    // must not throw the character twice
    private bool oldu;

    protected override void Update()
    {
        if (transform.position.Y < -20f) olme();
    }

    protected override void OnCollisionEnter(Collision collision) => Temas(collision);

    protected override void OnCollisionStay(Collision collision) => Temas(collision);

    private void Temas(Collision collision)
    {
        var other = collision.gameObject;
        if (oldu || !other.CompareTag("Player")) return;
        other.GetComponent<Rigidbody2D>()!.AddForce(transform.up * sekmekuvveti, ForceMode2D.Impulse);
        other.GetComponent<anakarakter>()!.yerdemi = 3;
        olme();
    }

    private void olme()
    {
        if (oldu) return;
        oldu = true;
        Instantiate(ps1, transform.position, 0f);
        Destroy(gameObject);
    }
}
