using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A dinosaur that pops up for a moment: it turns to face the character and is gone
/// after 1.05 s. It kills through its tag; its motion is its animation.</summary>
public sealed class yesildinoobjesi : Behaviour
{
    public const float omur = 1.05f;

    protected override void Start()
    {
        var hero = Find("hero");
        if (hero != null && hero.transform.position.X > transform.position.X)
        {
            var s = transform.localScale;
            transform.localScale = new System.Numerics.Vector3(-s.X, s.Y, s.Z);
        }
        Invoke(nameof(yoketme), omur);
    }

    public void yoketme() => Destroy(gameObject);
}
