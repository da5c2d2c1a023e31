using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The triple turret: three shots at once (straight, 30 degrees to the left, 30 to the
/// right) every period while the character is in range, and nothing after it has left.</summary>
public sealed class uçlutakiplisilahmain : TrackingTurret
{
    private const float Spread = 30f;

    public override IEnumerator<Wait> lazeruretim()
    {
        if (kontrolint != 0) yield break;
        yield return Wait.Seconds(spawntime);
        while (kontrol)
        {
            var at = transform.position;
            Shoot(at, 0f);
            Shoot(at, Spread);
            Shoot(at, -Spread);
            yield return Wait.Seconds(spawntime);
        }
        kontrolint = 0;
    }
}
