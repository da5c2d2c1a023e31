using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A red button: stepping on it plays the button and its device ("etkin"), and
/// <see cref="devredisisure"/> seconds later both go back ("devredisi") and it is ready again.</summary>
public sealed class redbuton : Behaviour
{
    [Required] public Animator anim = null!;
    [Required] public Animator anim2 = null!;
    [Within(0, 3600)] public float devredisisure;

    private bool etkin = true;

    /// <summary>Whether the button can be pressed now.</summary>
    public bool hazir => etkin;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!etkin || !other.CompareTag("Player")) return;
        anim.SetTrigger("etkin");
        anim2.SetTrigger("etkin");
        Invoke(nameof(devredisi), devredisisure);
        etkin = false;
    }

    public void devredisi()
    {
        anim2.SetTrigger("devredisi");
        anim.SetTrigger("devredisi");
        etkin = true;
    }
}
