using System.Numerics;

namespace Backstep.Engine;

/// <summary>A straight line through its points (two for a laser), in world space.</summary>
public sealed class LineRenderer : Behaviour
{
    public Vector3[] positions = { Vector3.Zero, Vector3.Zero };
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Material? material;
    public int sortingOrder;

    public int positionCount { get => positions.Length; set { _ = value; } }
    public void SetPosition(int index, Vector3 position) { _ = index; _ = position; }
    public Vector3 GetPosition(int index) { _ = index; return Vector3.Zero; }
}
