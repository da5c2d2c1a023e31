using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The wall of a spirit checkpoint: bursts at the checkpoint's target point and is gone.</summary>
public sealed class dusmanduvarı : Behaviour
{
    public bool ilk;
    [Required] public ParticleSystem ps1 = null!;

    public void patla()
    {
        var at = Find(ilk ? ruh.Hedef1 : ruh.Hedef2)!.transform.position;
        Instantiate(ps1, at, 0f);
        Destroy(gameObject);
    }
}
