using System.Numerics;

namespace Backstep.Engine;

/// <summary>Position, rotation (degrees about the out-of-screen axis) and scale, local to the
/// parent; z of a position is depth and passes through parents unscaled and unrotated.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPos;
    private float localRot;
    private Vector3 localScl = Vector3.One;

    /// <summary>Bumped on every change of this transform or of a parent; physics compares it
    /// to notice objects moved by code.</summary>
    internal int version;

    /// <summary>The parent, or null at the top of the scene.</summary>
    public Transform? parent { get; private set; }
    /// <summary>How many children the object has.</summary>
    public int childCount => children.Count;
    /// <summary>The child at <paramref name="index"/>, in sibling order.</summary>
    public Transform GetChild(int index) => children[index];
    /// <summary>The topmost transform above this one (this one when it has no parent).</summary>
    public Transform root => parent == null ? this : parent.root;

    /// <summary>What the drawing keeps of the last fixed step's move (<see cref="MotionSmoothing"/>).</summary>
    internal StepPose stepPose;

#pragma warning disable CS1591 // set by name from scene files
    public Vector3 localPosition { get => localPos; set => SetLocal(value, localRot, localScl); }
    public float localRotation { get => localRot; set => SetLocal(localPos, value, localScl); }
    public Vector3 localScale { get => localScl; set => SetLocal(localPos, localRot, value); }
    public float localEulerZ { get => localRot; set => localRotation = value; }

    /// <summary>The host's smoothing while it keeps poses of objects in its scene, else null.</summary>
    private MotionSmoothing? Smoothing
    {
        get
        {
            var go = gameObject;
            var m = go.HostOrNull?.smoothing;
            return m != null && m.enabled && go.inWorld ? m : null;
        }
    }

    private void SetLocal(Vector3 p, float r, Vector3 s)
    {
        var m = Smoothing;
        m?.Moving(this);
        localPos = p;
        localRot = r;
        localScl = s;
        m?.Moved(this);
        Changed();
    }

    private void Changed()
    {
        version++;
        for (int i = 0; i < children.Count; i++) children[i].Changed();
    }

    /// <summary>The 2D part of the local-to-world transform.</summary>
    public Matrix3x2 localToWorld
    {
        get
        {
            var m = Matrix3x2.CreateScale(localScl.X, localScl.Y)
                    * Matrix3x2.CreateRotation(localRot * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
            return parent == null ? m : m * parent.localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            if (parent == null) return localPos;
            var p = Vector2.Transform(new Vector2(localPos.X, localPos.Y), parent.localToWorld);
            return new Vector3(p, parent.position.Z + localPos.Z);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(parent.localToWorld, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - parent.position.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float rotation
    {
        get => parent == null ? localRot : parent.rotation + localRot;
        set => localRotation = parent == null ? value : value - parent.rotation;
    }

    internal Vector3 lossyScale
    {
        get
        {
            if (parent == null) return localScl;
            var p = parent.lossyScale;
            return new Vector3(localScl.X * p.X, localScl.Y * p.Y, localScl.Z * p.Z);
        }
    }

    public Vector2 right
    {
        get { float a = rotation * MathF.PI / 180f; return new Vector2(MathF.Cos(a), MathF.Sin(a)); }
        set => rotation = MathF.Atan2(value.Y, value.X) * 180f / MathF.PI;
    }

    public Vector2 up
    {
        get { float a = rotation * MathF.PI / 180f; return new Vector2(-MathF.Sin(a), MathF.Cos(a)); }
        set => rotation = MathF.Atan2(-value.X, value.Y) * 180f / MathF.PI;
    }
#pragma warning restore CS1591

    internal Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorld);

    internal Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(localToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    internal void Translate(Vector3 delta) => position += delta;

    internal int GetSiblingIndex()
    {
        if (parent != null) return parent.children.IndexOf(this);
        var roots = gameObject.HostOrNull?.RootList(gameObject);
        return roots?.IndexOf(gameObject) ?? 0;
    }

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (drawing and search
    /// order).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
            return;
        }
        var roots = gameObject.HostOrNull?.RootList(gameObject);
        if (roots == null) return;
        roots.Remove(gameObject);
        roots.Insert(Math.Clamp(index, 0, roots.Count), gameObject);
    }

    internal void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene root).
    /// With <paramref name="worldPositionStays"/> the object keeps its world position,
    /// rotation and scale.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("an object cannot become its own descendant");
        Vector3 worldPos = position, worldScale = lossyScale;
        float worldRot = rotation;
        var host = gameObject.HostOrNull;
        if (parent != null) parent.children.Remove(this);
        else host?.RootList(gameObject)?.Remove(gameObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else if (gameObject.inWorld) host?.AddRoot(gameObject);
        if (worldPositionStays)
        {
            var ps = parent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localRot = parent == null ? worldRot : worldRot - parent.rotation;
            position = worldPos;
        }
        Changed();
        // local coordinates under another parent: nothing to draw in between
        Smoothing?.Jumped(this);
        gameObject.UpdateActiveInHierarchy(parent == null || parent.gameObject.activeInHierarchyFlag);
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Finds a descendant by a slash-separated path of names ("eyemain/eye").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            for (int i = 0; i < t.children.Count; i++)
                if (t.children[i].gameObject.name == part) { next = t.children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void AddChildRaw(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void RemoveChildRaw(Transform child) => children.Remove(child);
    internal void ClearParentRaw() => parent = null;

    internal void CopyPose(Transform src)
    {
        localPos = src.localPos; localRot = src.localRot; localScl = src.localScl; version++;
    }

    internal void SetPoseRaw(Vector3 pos, float rot, Vector3 scale)
    {
        localPos = pos; localRot = rot; localScl = scale; version++;
    }

}
