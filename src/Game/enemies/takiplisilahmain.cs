using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The main turret: fires as <see cref="takiplisilaheski"/> does and drives the "lazer"
/// flag of the animator on its parent (the firing cue): up while it fires, dropped and raised
/// again at each shot, down after the last.</summary>
public sealed class takiplisilahmain : TrackingTurret
{
    public Transform nokta = null!;
    private Animator anim = null!;

    protected override void Start()
    {
        base.Start();
        anim = transform.parent!.GetComponent<Animator>()!;
    }

    public override IEnumerator<Wait> lazeruretim()
    {
        if (kontrolint != 0) yield break;
        anim.SetBool("lazer", true);
        yield return Wait.Seconds(spawntime);
        while (kontrol)
        {
            Shoot(nokta.position, 0f);
            anim.SetBool("lazer", false);
            anim.SetBool("lazer", true);
            yield return Wait.Seconds(spawntime);
        }
        kontrolint = 0;
        Shoot(nokta.position, 0f);
        anim.SetBool("lazer", false);
    }
}
