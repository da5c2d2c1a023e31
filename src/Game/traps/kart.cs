namespace Backstep.Game;

/// <summary>A thrown card: flies along its up direction, bounces off every ground it enters
/// (vertical speed reversed) and kills the character. Gone 6 s after it was made. Its prefab
/// gives it a kinematic body, so its trigger sees static ground and nothing slows it.</summary>
public sealed class kart : Projectile
{
    public const float omur = 6f;

    protected override float Lifetime => omur;

    protected override void OnGround()
    {
        var v = myrb.velocity;
        myrb.velocity = new System.Numerics.Vector2(v.X, -v.Y);
    }
}
