using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: shows child 0, removes child 1, and is gone 2 s later.</summary>
public sealed class colliderlietkinlestirme : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        transform.GetChild(0).gameObject.SetActive(true);
        if (transform.childCount > 1) Destroy(transform.GetChild(1).gameObject);
        Invoke(nameof(yoketme), 2f);
    }

    public void yoketme() => Destroy(gameObject);
}
