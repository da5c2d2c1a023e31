using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The series turret: a sweep of four shots one period apart (20 degrees left, straight,
/// 20 right, straight). It looks for the character only between sweeps, so a sweep once begun
/// is always finished.</summary>
public sealed class üçlütakipliseri : TrackingTurret
{
    private const float Sweep = 20f;

    public override IEnumerator<Wait> lazeruretim()
    {
        if (kontrolint != 0) yield break;
        yield return Wait.Seconds(spawntime);
        while (true)
        {
            Shoot(transform.position, Sweep);
            yield return Wait.Seconds(spawntime);
            Shoot(transform.position, 0f);
            yield return Wait.Seconds(spawntime);
            Shoot(transform.position, -Sweep);
            yield return Wait.Seconds(spawntime);
            Shoot(transform.position, 0f);
            if (!kontrol) break;
            yield return Wait.Seconds(spawntime);
        }
        kontrolint = 0;
    }
}
