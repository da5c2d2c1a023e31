/*
 * Turns a local size and the inherited offset into one four-cornered polygon for the physics
 * library. Setting the size reports a shape change to the collider's world, if it has one;
 * BuildShapes reads the values current when it runs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Backstep.Engine;

/// <summary>A box collider.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 sizeValue = System.Numerics.Vector2.One;

    /// <summary>Width and height in the object's local space.</summary>
    [Within(0, 10000)] public System.Numerics.Vector2 size { get => sizeValue; set { sizeValue = value; ShapeChanged(); } }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        // Half extents around the offset: size (2, 1) at offset (0, 0) gives corners at ±1, ±0.5
        // before toBody moves, turns and scales them.
        var h = sizeValue * 0.5f;
        var o = offset;
        Span<System.Numerics.Vector2> v = stackalloc System.Numerics.Vector2[4];
        v[0] = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, -h.Y), toBody);
        v[1] = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, -h.Y), toBody);
        v[2] = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(h.X, h.Y), toBody);
        v[3] = System.Numerics.Vector2.Transform(o + new System.Numerics.Vector2(-h.X, h.Y), toBody);
        float area = SignedArea(v);
        // A zero size or a scale that flattens the box leaves no area, so no shape is added.
        if (MathF.Abs(area) < 1e-8f) return;
        var verts = new Vertices(4);
        // mirrored scales turn the outline clockwise; the library wants counter-clockwise
        if (area > 0f) for (int i = 0; i < 4; i++) verts.Add(AetherMath.ToA(v[i]));
        else for (int i = 3; i >= 0; i--) verts.Add(AetherMath.ToA(v[i]));
        // Zero density keeps a trigger from adding mass to its body.
        into.Add(new PolygonShape(verts, isTrigger ? 0f : density));
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        // Sets the field, not the property, so copying reports no shape change.
        sizeValue = ((BoxCollider2D)source).sizeValue;
    }
}
