using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The fire-breathing dinosaur: once its area has woken it, it fires one shot from its
/// head every period for as long as it exists (nothing in the game lets it sleep again).</summary>
public sealed class atesedendino : TrackingTurret
{
    public override IEnumerator<Wait> lazeruretim()
    {
        if (kontrolint != 0) yield break;
        yield return Wait.Seconds(spawntime);
        while (kontrol)
        {
            Shoot(transform.position, 0f);
            yield return Wait.Seconds(spawntime);
        }
        kontrolint = 0;
        Shoot(transform.position, 0f);
    }
}
