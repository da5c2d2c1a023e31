using System.Numerics;

namespace Backstep.Engine;

/// <summary>A rectangle in canvas pixels: top-left corner and size, y pointing down.</summary>
/// <param name="x">Left edge.</param>
/// <param name="y">Top edge.</param>
/// <param name="width">Width, rightwards from <paramref name="x"/>.</param>
/// <param name="height">Height, downwards from <paramref name="y"/>.</param>
public readonly record struct UiRectangle(float x, float y, float width, float height)
{
    /// <summary>The middle point, in canvas pixels.</summary>
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    internal bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}
