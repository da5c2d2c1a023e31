using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A platform that hangs until anything strikes it, then falls and is gone 20 s later.</summary>
public sealed class yeredusenbasit : Behaviour
{
    [Required] public Rigidbody2D rb = null!;

    private readonly FallSwitch fall = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!fall.Strike(rb, Time)) return;
        Invoke(nameof(yoket), 20f);
    }

    public void yoket() => Destroy(gameObject);
}
