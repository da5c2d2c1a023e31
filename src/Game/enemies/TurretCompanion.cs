using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The trigger area beside a turret: the character walking in wakes the turret and raises
/// the "lazer" flag of <see cref="anim"/>; walking out lets the turret sleep and lowers it.</summary>
public abstract class TurretCompanion : Behaviour
{
    /// <summary>The turret object driven by this area.</summary>
    public GameObject main = null!;
    public Animator anim = null!;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        main.GetComponent<TrackingTurret>()!.collgiris();
        anim.SetBool("lazer", true);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        main.GetComponent<TrackingTurret>()!.collcikis();
        anim.SetBool("lazer", false);
    }
}
