using System.Numerics;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// Soft cast shadows: each edge of a caster that faces away from the light is swept along the
/// light's direction into a band that is dark at the caster and clear at its far end, drawn just
/// under the caster, so it falls on whatever lies behind it.
/// </summary>
internal sealed class ShadowPass : IShapeSink
{
    /// <summary>The level's light stands high on the left: shadows fall right and down, this far in world units.</summary>
    public static readonly Vector2 Reach = new(0.22f, -0.36f);
    /// <summary>How dark a shadow is where it leaves its caster.</summary>
    public const float Darkness = 0.55f;
    private static readonly RColor Clear = new(0, 0, 0, 0);

    private readonly SpriteBatch batch;
    private Vector2 offset;
    private RColor dark;
    // how many pieces of the shape still cast: a shape with inner details casts by its outline only
    private int pieces;

    public ShadowPass(SpriteBatch batch) => this.batch = batch;

    /// <summary>Sets the light's direction for a picture drawn through <paramref name="view"/>.</summary>
    public void Begin(in Matrix3x2 view) => offset = Vector2.TransformNormal(Reach, view);

    public void Cast(in Caster c, in Matrix3x2 view)
    {
        if (c.body is not { } r) return;
        var m = c.world * view;
        if (c.shade != null)
        {
            if (!Darken(r.color.a)) return;
            Ground(c.shade, m);
            return;
        }
        var s = r.sprite!;
        if (!Darken(WorldPass.Colour(r).a)) return;
        m = WorldPass.Placed(r, m);
        bool textured = s.texture.Length > 0 || (r.material?.mainTexture ?? "").Length > 0;
        var shape = textured ? SpriteShape.Box : s.shape;
        pieces = shape is SpriteShape.Eye or SpriteShape.Crystal ? 1 : int.MaxValue;
        Shapes.Geometry(this, shape, m, s.size, s.pivot, s.detail, dark);
    }

    private bool Darken(float alpha)
    {
        dark = new RColor(0, 0, 0, (int)(255f * Darkness * Math.Clamp(alpha, 0f, 1f)));
        return dark.A > 0;
    }

    /// <summary>A ground piece casts from its sides and from where nothing lies under it, never from
    /// where it meets the piece below: shadows of stacked rows would overlap there.</summary>
    private void Ground(TileShade shade, in Matrix3x2 m)
    {
        var centre = Vector2.Transform(Vector2.Zero, m);
        Edge(P(m, -0.5f, 0.5f), P(m, -0.5f, -0.5f), centre);
        Edge(P(m, 0.5f, -0.5f), P(m, 0.5f, 0.5f), centre);
        var open = shade.openBelow;
        for (int i = 0; i < open.Count; i++) Edge(P(m, open[i].X, -0.5f), P(m, open[i].Y, -0.5f), centre);
    }

    private static Vector2 P(in Matrix3x2 m, float x, float y) => Vector2.Transform(new Vector2(x, y), m);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        if (pieces-- <= 0) return;
        var centre = (a + b + c) / 3f;
        Edge(a, b, centre);
        Edge(b, c, centre);
        Edge(c, a, centre);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor col)
    {
        if (pieces-- <= 0) return;
        var centre = (a + b + c + d) / 4f;
        Edge(a, b, centre);
        Edge(b, c, centre);
        Edge(c, d, centre);
        Edge(d, a, centre);
    }

    public void Convex(ReadOnlySpan<Vector2> rim, RColor col)
    {
        if (pieces-- <= 0 || rim.Length < 3) return;
        var centre = Vector2.Zero;
        for (int i = 0; i < rim.Length; i++) centre += rim[i];
        centre /= rim.Length;
        for (int i = 0; i < rim.Length; i++) Edge(rim[i], rim[(i + 1) % rim.Length], centre);
    }

    /// <summary>Sweeps the edge a–b along the light when it faces away from it (seen from the shape's <paramref name="centre"/>).</summary>
    private void Edge(Vector2 a, Vector2 b, Vector2 centre)
    {
        var normal = new Vector2(b.Y - a.Y, a.X - b.X);
        if (Vector2.Dot(normal, (a + b) * 0.5f - centre) < 0f) normal = -normal;
        if (Vector2.Dot(normal, offset) <= 0f) return;
        batch.Gradient(a, b, b + offset, a + offset, dark, Clear);
    }
}
