using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The enemy death zone: dead rewindable enemies wait here; one that leaves is alive again,
/// and in a level with "dusmanduvarmain" its kill is counted back off the gate.</summary>
public sealed class dusmanolme : Behaviour
{
    private TrailRenderer? mytr;

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.gameObject.CompareTag("enemy")) return;
        mytr = other.gameObject.GetComponent<TrailRenderer>();
        // the trail comes back only once the jump out of the zone is behind it
        Invoke(nameof(trailac), 0.1f);
        if (Find("dusmanduvarmain") != null) Find("dusmanduvar")!.GetComponent<dusmandirekt>()!.oluazalt();
    }

    public void trailac()
    {
        if (mytr != null) mytr.enabled = true;
    }
}
