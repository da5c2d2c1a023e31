using System.Numerics;

namespace Backstep.Engine;

/// <summary>A fading ribbon behind its object: the positions of the last <see cref="time"/>
/// seconds, kept in a fixed ring buffer.</summary>
public sealed class TrailRenderer : Behaviour
{
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth;
    public float minVertexDistance = 0.05f;
    public Material? material;
    public int sortingOrder;

    /// <summary>Points kept now, newest first.</summary>
    public int pointCount => 0;
    public Vector2 GetPoint(int index) { _ = index; return Vector2.Zero; }

    public void Clear() { }
}
