/*
 * Keeps a line's look and points as plain data, with the point count taken from the array's own
 * length, so the two cannot disagree.
 */
using System.Numerics;

namespace Backstep.Engine;

/// <summary>A straight line through its points (two for a laser), in world space unless
/// <see cref="useWorldSpace"/> is off (then relative to its object).</summary>
public sealed class LineRenderer : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Vector3[] positions = { Vector3.Zero, Vector3.Zero };
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    [Within(0, 1000)] public float startWidth = 0.1f;
    [Within(0, 1000)] public float endWidth = 0.1f;
    public bool useWorldSpace = true;
    public Material? material;
    public int sortingOrder;

    public int positionCount
    {
        get => positions.Length;
        set
        {
            // A negative count becomes 0. Resizing swaps in a new array: growing from 2 to 4 keeps
            // both points and adds two at zero, shrinking drops the tail.
            int n = Math.Max(0, value);
            if (n != positions.Length) Array.Resize(ref positions, n);
        }
    }
#pragma warning restore CS1591

    /// <summary>Moves one point of the line.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        // As unsigned, -1 becomes 4294967295, so one comparison rejects both negative and too
        // large indexes.
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {positions.Length} points");
        positions[index] = position;
    }

    internal Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Length) throw new ArgumentOutOfRangeException(nameof(index), $"the line has {positions.Length} points");
        return positions[index];
    }

    internal void SetPositions(Vector3[] points)
    {
        // Sizing first makes the copy fit exactly; with an equal count the present array is
        // overwritten in place.
        positionCount = points.Length;
        Array.Copy(points, positions, points.Length);
    }
}
