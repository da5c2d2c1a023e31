using System.Numerics;

namespace Backstep.Engine;

/// <summary>A fading ribbon behind its object: the world positions of the last <see cref="time"/>
/// seconds of game time, recorded after every frame's late update into a fixed ring buffer of
/// <see cref="maxPoints"/> (a new point once the object has moved <see cref="minVertexDistance"/>).
/// The backend draws from the newest point (start colour and width) to the oldest (end).</summary>
public sealed class TrailRenderer : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    [Within(0, 60)] public float time = 0.5f;
    [Within(0, 1000)] public float startWidth = 0.2f;
    [Within(0, 1000)] public float endWidth;
    [Within(0, 1000)] public float minVertexDistance = 0.05f;
    /// <summary>Size of the ring buffer; older points are dropped when it is full.</summary>
    [Within(2, 10000)] public int maxPoints = 64;
    public bool emitting = true;
    public Material? material;
    public int sortingOrder;
#pragma warning restore CS1591

    private Vector2[] points = Array.Empty<Vector2>();
    private float[] stamps = Array.Empty<float>();
    private int head;   // index of the newest point
    private int count;

    /// <summary>Points kept now; index 0 is the newest.</summary>
    public int pointCount => count;

    /// <summary>Point <paramref name="index"/> of the trail, 0 the oldest.</summary>
    public Vector2 GetPoint(int index) => points[Slot(index)];

    /// <summary>Seconds of game time since point <paramref name="index"/> was recorded.</summary>
    internal float GetPointAge(int index) => Time.time - stamps[Slot(index)];

    private int Slot(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        int s = head - index;
        return s < 0 ? s + points.Length : s;
    }

    /// <summary>Forgets the trail drawn so far.</summary>
    public void Clear() => count = 0;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        Size();
        float now = Time.time;
        // drop points older than the trail's time (the oldest sit at the end)
        while (count > 0 && now - stamps[Slot(count - 1)] > time) count--;
        if (!emitting) return;
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        if (count > 0 && Vector2.DistanceSquared(points[head], p) < minVertexDistance * minVertexDistance)
        {
            return;
        }
        head = count == 0 ? 0 : (head + 1) % points.Length;
        points[head] = p;
        stamps[head] = now;
        if (count < points.Length) count++;
    }

    /// <summary>Room for <see cref="maxPoints"/> points; a new size starts an empty trail.</summary>
    private void Size()
    {
        if (points.Length == Math.Max(2, maxPoints)) return;
        points = new Vector2[Math.Max(2, maxPoints)];
        stamps = new float[points.Length];
        count = 0;
        head = 0;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        // made as the trail comes into play, not in its first frame
        Size();
    }

    internal override void OnEngineDisable()
    {
        count = 0;
        base.OnEngineDisable();
    }
}
