using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A teleporter: the character is moved to <see cref="cikis"/> the moment it enters,
/// keeping its velocity.</summary>
public sealed class işinlanma : Behaviour
{
    [Required] public Transform cikis = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) other.gameObject.transform.position = cikis.position;
    }
}
