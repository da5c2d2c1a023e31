using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The single-shot turret: one shot from <see cref="nokta"/> every period while the
/// character is in range, and one last shot at the first tick after it has left.</summary>
public sealed class takiplisilaheski : TrackingTurret
{
    public Transform nokta = null!;

    public override IEnumerator<Wait> lazeruretim()
    {
        if (kontrolint != 0) yield break;
        yield return Wait.Seconds(spawntime);
        while (kontrol)
        {
            Shoot(nokta.position, 0f);
            yield return Wait.Seconds(spawntime);
        }
        kontrolint = 0;
        Shoot(nokta.position, 0f);
    }
}
