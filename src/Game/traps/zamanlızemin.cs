using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A platform whose animation starts the first time the character arrives, and never again.</summary>
public sealed class zamanlızemin : Behaviour
{
    [Required] public Animator anim = null!;
    public string etkin1 = "etkin";

    private bool kilitle;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.CompareTag("Player") || kilitle) return;
        anim.SetTrigger(etkin1);
        kilitle = true;
    }
}
