/*
 * Keeps a box as two corners and works out centre, size and half-size from them on each read.
 */
using System.Numerics;

namespace Backstep.Engine;

/// <summary>An axis-aligned box in world space.</summary>
internal struct Bounds2D
{
    public Vector2 min;
    public Vector2 max;

    public Bounds2D(Vector2 min, Vector2 max) { this.min = min; this.max = max; }

    public readonly Vector2 center => (min + max) * 0.5f;
    public readonly Vector2 size => max - min;
    public readonly Vector2 extents => (max - min) * 0.5f;
    /// <summary>
    /// Edges count as inside; if min exceeds max on an axis, nothing is.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
