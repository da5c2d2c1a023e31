using Backstep.Engine;

namespace Backstep.Game;

/// <summary>At the character's arrival: switches on the (switched-off) animator of its own
/// object, so its animation starts now, and is gone 0.55 s later.</summary>
public sealed class colliderlianimetkinleştirme : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        GetComponent<Animator>()!.enabled = true;
        Invoke(nameof(yoketme), 0.55f);
    }

    public void yoketme() => Destroy(gameObject);
}
