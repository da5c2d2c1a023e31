using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The dinosaur's area: the character walking in wakes it for good (there is no way out).</summary>
public sealed class lazersilahıdino : Behaviour
{
    public GameObject main = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.gameObject.CompareTag("Player")) main.GetComponent<atesedendino>()!.collgiris();
    }
}
