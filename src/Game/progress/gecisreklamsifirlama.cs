using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Steps the death count past a value one short of a multiple of 9 when the character enters.</summary>
public sealed class gecisreklamsifirlama : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        int olme = Store.GetInt("olme");
        if (olme % 9 == 8) Store.SetInt("olme", olme + 1);
    }
}
