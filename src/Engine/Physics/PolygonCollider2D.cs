using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Backstep.Engine;

/// <summary>A polygon collider; concave outlines and outlines of more than eight points are
/// split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private System.Numerics.Vector2[] pointsValue =
        { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    /// <summary>The outline in the object's local space. Assign a new array to change it.</summary>
    public System.Numerics.Vector2[] points
    {
        get => pointsValue;
        set { pointsValue = value ?? Array.Empty<System.Numerics.Vector2>(); ShapeChanged(); }
    }

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (pointsValue.Length < 3) return;
        var placed = new System.Numerics.Vector2[pointsValue.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = System.Numerics.Vector2.Transform(pointsValue[i] + offset, toBody);
        float area = SignedArea(placed);
        if (MathF.Abs(area) < 1e-8f) return;
        var verts = new Vertices(placed.Length);
        if (area > 0f) for (int i = 0; i < placed.Length; i++) verts.Add(AetherMath.ToA(placed[i]));
        else for (int i = placed.Length - 1; i >= 0; i--) verts.Add(AetherMath.ToA(placed[i]));
        float d = isTrigger ? 0f : density;
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Add(new PolygonShape(verts, d), into);
            return;
        }
        List<Vertices> pieces;
        try { pieces = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit, true, 0.001f, false); }
        catch (Exception e)
        {
            Log.Error($"{gameObject.path}: PolygonCollider2D outline cannot be split into convex pieces ({e.Message})");
            return;
        }
        foreach (var piece in pieces)
            if (piece.Count >= 3 && MathF.Abs(piece.GetArea()) > 1e-8f) Add(new PolygonShape(piece, d), into);
    }

    private static void Add(PolygonShape shape, List<Shape> into)
    {
        // nearly collinear points can still leave a sliver the library cannot weigh
        var m = shape.MassData;
        if (shape.Vertices.Count >= 3 && m.Area > 1e-8f && float.IsFinite(m.Centroid.X) && float.IsFinite(m.Centroid.Y)) into.Add(shape);
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        var from = ((PolygonCollider2D)source).pointsValue;
        // a used copy made fresh again keeps its own points when they are as many
        if (pointsValue.Length == from.Length && pointsValue != from) from.CopyTo(pointsValue, 0);
        else pointsValue = (System.Numerics.Vector2[])from.Clone();
    }
}
