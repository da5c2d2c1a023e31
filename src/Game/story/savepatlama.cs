using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The burst trigger of a spirit checkpoint: a spirit arriving bursts the checkpoint's wall
/// (its first child) and lights <see cref="alev"/>; the spirit is spent. Nothing else sets it off.</summary>
public sealed class savepatlama : Behaviour
{
    [Required] public GameObject alev = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("ruh")) return;
        // a later spirit finds the wall already gone
        var duvar = transform.childCount > 0 ? transform.GetChild(0).GetComponent<dusmanduvarı>() : null;
        duvar?.patla();
        alev.SetActive(true);
        Destroy(other.gameObject);
    }
}
