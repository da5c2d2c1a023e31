/*
 * Cuts each sprite shape into pieces at three scales and checks that the corners stay inside the
 * sprite's rectangle. Cases pairs the shapes with the scales, and the theory has Shapes.Geometry
 * emit into a Points sink. That sink ignores colour and piece boundaries, so the assertions run
 * over one flat list of corners.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>The solid pieces a shape is cut into land where the shape is, at every size.</summary>
public class ShapeGeometryTests
{
    private sealed class Points : IShapeSink
    {
        public readonly List<Vector2> all = new();
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color col) => all.AddRange(new[] { a, b, c });
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color col) => all.AddRange(new[] { a, b, c, d });
        public void Convex(ReadOnlySpan<Vector2> rim, Raylib_cs.Color col) => all.AddRange(rim.ToArray());
    }

    public static TheoryData<SpriteShape, float> Cases()
    {
        var data = new TheoryData<SpriteShape, float>();
        foreach (var shape in Enum.GetValues<SpriteShape>())
            foreach (var pixels in new[] { 4f, 72f, 720f })
                data.Add(shape, pixels);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryCornerIsAFinitePointInsideTheSpritesRectangle(SpriteShape shape, float pixelsPerUnit)
    {
        var sink = new Points();
        var m = Matrix3x2.CreateScale(pixelsPerUnit * 3f, pixelsPerUnit * 2f);
        Shapes.Geometry(sink, shape, m, Vector2.One, new Vector2(0.5f, 0.5f), 0f, new Raylib_cs.Color(255, 255, 255, 255));
        // Assert.All passes on an empty list, so a shape that emits nothing has to fail here.
        Assert.NotEmpty(sink.all);
        // The matrix makes the sprite 3 by 2 units, so its half extents are 1.5 and 1; at 4 pixels
        // per unit that is 6 and 4, widened to 6.0006 and 4.0004 for float rounding.
        float hx = pixelsPerUnit * 1.5f * 1.0001f, hy = pixelsPerUnit * 1.0001f;
        Assert.All(sink.all, p =>
        {
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{shape}: corner {p}");
            Assert.InRange(p.X, -hx, hx);
            Assert.InRange(p.Y, -hy, hy);
        });
    }
}
