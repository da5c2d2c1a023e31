using System.Numerics;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Takes the solid pieces a shape is built of: the window's batch, or the rasteriser
/// that paints a shape into the shape atlas.</summary>
internal interface IShapeSink
{
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color col);

    /// <summary>A four-cornered solid, corners in order round the edge.</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color col);

    /// <summary>A convex outline (points in order round the edge), filled.</summary>
    void Convex(ReadOnlySpan<Vector2> rim, Color col);
}
