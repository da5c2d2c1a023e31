/*
 * Builds one library circle from a local radius and the inherited offset, staying round even under
 * uneven scale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Backstep.Engine;

/// <summary>A circle collider.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radiusValue = 0.5f;

    /// <summary>Radius in the object's local space (scaled by the larger scale axis).</summary>
    [Within(0, 10000)] public float radius { get => radiusValue; set { radiusValue = value; ShapeChanged(); } }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        // Row lengths give each axis's scale whatever the rotation: scales 2 and 3 with radius 0.5
        // make 1.5.
        float sx = new Vector2(toBody.M11, toBody.M12).Length();
        float sy = new Vector2(toBody.M21, toBody.M22).Length();
        float r = MathF.Abs(radiusValue) * MathF.Max(sx, sy);
        // A radius that is nearly zero after scaling adds no shape.
        if (r < 1e-4f) return;
        var centre = Vector2.Transform(offset, toBody);
        into.Add(new CircleShape(r, isTrigger ? 0f : density) { Position = AetherMath.ToA(centre) });
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        // Bypasses the setter, so no shape change is reported.
        radiusValue = ((CircleCollider2D)source).radiusValue;
    }
}
