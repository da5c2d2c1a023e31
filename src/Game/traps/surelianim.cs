using Backstep.Engine;

namespace Backstep.Game;

/// <summary>Switches on the (switched-off) animator of its own object <see cref="sure"/> s after it starts.</summary>
public sealed class surelianim : Behaviour
{
    [Within(0, 3600)] public float sure;

    private Animator anim = null!;

    protected override void Start()
    {
        anim = GetComponent<Animator>()!;
        Invoke(nameof(animetkin), sure);
    }

    public void animetkin() => anim.enabled = true;
}
