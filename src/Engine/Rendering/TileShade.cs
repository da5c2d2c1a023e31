using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Draws a ground piece as shaded parts instead of one flat fill: rectangles in the piece's local
/// space (x0, y0, x1, y1), each in its own colour, in order, while the piece's sprite renderer
/// <see cref="body"/> is shown (its alpha fades them too). The tile map makes them, so a piece
/// that moves or falls takes its look along.
/// </summary>
public sealed class TileShade : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public SpriteRenderer? body;
#pragma warning restore CS1591
    /// <summary>The shaded parts, each (x0, y0, x1, y1) in the piece's local space.</summary>
    public readonly List<Vector4> rects = new();
    /// <summary>The colour of each part in <see cref="rects"/>, index for index.</summary>
    public readonly List<Color> colors = new();

    /// <summary>Where nothing lies under the piece: spans (x0, x1) of its bottom edge in its local space.
    /// The sides of a piece are always open; its top faces the light.</summary>
    public readonly List<Vector2> openBelow = new();

    internal void Add(float x0, float y0, float x1, float y1, Color color)
    {
        rects.Add(new Vector4(x0, y0, x1, y1));
        colors.Add(color);
    }
}
