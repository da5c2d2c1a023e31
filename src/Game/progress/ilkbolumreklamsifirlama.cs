using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Clears a small death count (below 10) when the character leaves its area.</summary>
public sealed class ilkbolumreklamsifirlama : Behaviour
{
    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.CompareTag("Player") && Store.GetInt("olme") < 10) Store.SetInt("olme", 0);
    }
}
