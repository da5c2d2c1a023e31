using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A trap whose animation stands still until cued: <see cref="devam"/> runs it,
/// <see cref="dur"/> freezes it where it is.</summary>
public sealed class yurumelituzak : Behaviour
{
    [Required] public Animator anim = null!;

    protected override void Start() => anim.speed = 0f;

    public void devam() => anim.speed = 1f;

    public void dur() => anim.speed = 0f;
}
