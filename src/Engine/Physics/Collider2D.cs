using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Backstep.Engine;

/// <summary>Base of the 2D colliders. Shapes are given in the object's local space and
/// scaled with its transform. The collider moves with the nearest <see cref="Rigidbody2D"/>
/// on its object or a parent; without one it is static. Switching it off (or deactivating
/// or destroying its object) ends its contacts with exit calls.</summary>
public abstract class Collider2D : Behaviour
{
    private bool trigger;
    private Vector2 offsetValue;
    private float frictionValue = 0.4f;
    private float bouncinessValue;
    private float densityValue = 1f;

    // --- the physics world's bookkeeping ---
    internal PhysicsWorld? world;
    internal int id;
    internal int listIndex = -1;
    /// <summary>The body this collider moves with (null: static, or waiting for its body to start).</summary>
    internal Rigidbody2D? rb;
    /// <summary>The library body holding the fixtures: the rigidbody's, or the collider's own static body.</summary>
    internal Body? body;
    internal Body? ownBody;
    internal readonly List<Fixture> fixtures = new(1);
    internal int seenVersion = int.MinValue;
    internal Matrix3x2 shapeMatrix;
    internal int cachedLayer;

    /// <summary>A trigger reports overlaps and does not push.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            world?.ColliderChanged(this, true);
        }
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset { get => offsetValue; set { offsetValue = value; ShapeChanged(); } }

    /// <summary>Surface friction (0 slides, 0.4 by default); two surfaces use the square root of the product.</summary>
    [Within(0, 1000)] public float friction { get => frictionValue; set { frictionValue = value; ShapeChanged(); } }

    /// <summary>Bounce (0 none, 1 full); two surfaces use the larger.</summary>
    [Within(0, 1000)] public float bounciness { get => bouncinessValue; set { bouncinessValue = value; ShapeChanged(); } }

    /// <summary>Mass per unit of area; the body's mass is the sum over its colliders.</summary>
    [Within(0, 1000000)] public float density { get => densityValue; set { densityValue = value; ShapeChanged(); } }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    internal Rigidbody2D? attachedRigidbody => rb;

    /// <summary>World-space bounds of the shape (a point at the object when it has none).</summary>
    internal Bounds2D bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                var p = transform.position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < fixtures.Count; i++)
            {
                var f = fixtures[i];
                f.Body.GetTransform(out var xf);
                f.Shape.ComputeAABB(out var box, ref xf, 0);
                // polygons carry the library's thin skin; the bounds are of the shape itself
                float skin = f.Shape is PolygonShape ? f.Shape.Radius : 0f;
                min = Vector2.Min(min, AetherMath.ToE(box.LowerBound) + new Vector2(skin));
                max = Vector2.Max(max, AetherMath.ToE(box.UpperBound) - new Vector2(skin));
            }
            return new Bounds2D(min, max);
        }
    }

    /// <summary>True when the point lies inside the shape.</summary>
    internal bool OverlapPoint(Vector2 point)
    {
        for (int i = 0; i < fixtures.Count; i++)
            if (ShapeOverlap.Circle(point, 0f, fixtures[i])) return true;
        return false;
    }

    /// <summary>Adds the library shapes of this collider, placed by <paramref name="toBody"/>
    /// (the collider's local space into its body's frame).</summary>
    internal abstract void BuildShapes(Matrix3x2 toBody, List<Shape> into);

    private protected void ShapeChanged() => world?.ColliderChanged(this, false);

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        Host.Physics.AddCollider(this);
    }

    internal override void OnEngineDisable()
    {
        world?.RemoveCollider(this);
        base.OnEngineDisable();
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        var s = (Collider2D)source;
        trigger = s.trigger;
        offsetValue = s.offsetValue;
        frictionValue = s.frictionValue;
        bouncinessValue = s.bouncinessValue;
        densityValue = s.densityValue;
    }

    /// <summary>Polygon area from its vertices (positive when counter-clockwise).</summary>
    private protected static float SignedArea(ReadOnlySpan<Vector2> v)
    {
        float a = 0f;
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            var q = v[(i + 1) % v.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }
}
