using Backstep.Engine;

namespace Backstep.Game;

/// <summary>An arrow: flies along its up direction, sticks in ground (and is harmless from then
/// on) and kills the character it enters. Gone 10 s after it was made. Its prefab gives it a
/// kinematic body: a trigger needs a body of its own to see the static ground.</summary>
public sealed class ok : Projectile
{
    public const float omur = 10f;

    // a stuck arrow is drawn dull and faded, its red tip greyed, so it never reads as a hazard
    private static readonly Color Stuck = new(0.5f, 0.5f, 0.52f, 0.55f);

    protected override float Lifetime => omur;

    protected override void OnGround()
    {
        myrb.velocity = System.Numerics.Vector2.Zero;
        GetComponent<BoxCollider2D>()!.enabled = false;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).gameObject.GetComponent<SpriteRenderer>() is { } r) r.color = Stuck;
    }
}
