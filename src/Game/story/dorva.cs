using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The falling sign: its text hangs still until the character passes, then drops.</summary>
public sealed class dorva : Behaviour
{
    [Required] public Rigidbody2D yazi = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.CompareTag("Player")) yazi.bodyType = RigidbodyType2D.Dynamic;
    }
}
