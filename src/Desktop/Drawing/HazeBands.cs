using System.Numerics;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// Haze between the layers of background hills: after each layer but the nearest lies a band of
/// the sky's colour from the layer's tops down to the foot of the picture, clear at the top and
/// thickest at the foot, so farther hills sink deeper into fog. A band over the sky is the sky
/// itself, so instead of filling the picture once more per band (which a software renderer pays
/// for by the pixel) what lies under the bands is drawn in the colour the bands would give it,
/// corner by corner.
/// </summary>
internal sealed class HazeBands : IShapeSink
{
    /// <summary>Background layers are hills drawn at this sorting order or below.</summary>
    public const int NearestLayer = -40;
    /// <summary>How thick one band lies at the foot of the picture.</summary>
    public const float Density = 0.4f;
    private const int MaxBands = 8;

    private readonly SpriteBatch batch;
    // band b lies over the items before at[b], from top[b] down to the foot
    private readonly int[] at = new int[MaxBands];
    private readonly float[] top = new float[MaxBands];
    private int count;
    private float foot;
    private RColor sky;
    private int item;

    public HazeBands(SpriteBatch batch) => this.batch = batch;

    /// <summary>Finds the frame's bands among the items from <paramref name="first"/> on, for a picture
    /// from <paramref name="y"/> down <paramref name="height"/> pixels under a sky of <paramref name="sky"/>.</summary>
    public void Plan(SceneWalk walk, in Matrix3x2 view, int first, float y, float height, RColor sky)
    {
        count = 0;
        foot = y + height;
        this.sky = sky;
        int layer = int.MinValue;
        float layerTop = float.MaxValue;
        for (int i = first; i < walk.itemCount && count < MaxBands; i++)
        {
            ref var item = ref walk.items[i];
            if (item.order > NearestLayer) break;
            if (item.kind != DrawKind.Sprite || item.component is not SpriteRenderer r || r.sprite!.shape != SpriteShape.Hill) continue;
            if (WorldPass.Colour(r).a <= 0f) continue;
            if (layer != int.MinValue && item.order != layer && layerTop < foot)
            {
                at[count] = i;
                top[count++] = MathF.Max(y, layerTop);
                layerTop = float.MaxValue;
            }
            layer = item.order;
            layerTop = MathF.Min(layerTop, Top(r, item.world * view));
        }
    }

    /// <summary>The highest point of a hill on the target (y down).</summary>
    private static float Top(SpriteRenderer r, in Matrix3x2 m)
    {
        var s = r.sprite!;
        float x0 = -s.pivot.X * s.size.X, x1 = x0 + s.size.X, y0 = -s.pivot.Y * s.size.Y, y1 = y0 + s.size.Y;
        float a = Vector2.Transform(new Vector2(x0, y0), m).Y, b = Vector2.Transform(new Vector2(x1, y0), m).Y;
        float c = Vector2.Transform(new Vector2(x0, y1), m).Y, d = Vector2.Transform(new Vector2(x1, y1), m).Y;
        return MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
    }

    /// <summary>Whether a band lies over item <paramref name="index"/>.</summary>
    public bool Covers(int index) => count > 0 && index < at[count - 1];

    /// <summary><paramref name="col"/> seen through the bands over item <paramref name="index"/> at height <paramref name="y"/>.</summary>
    public RColor Mist(RColor col, float y, int index)
    {
        float keep = 1f;
        for (int b = count - 1; b >= 0 && at[b] > index; b--)
            keep *= 1f - Density * Math.Clamp((y - top[b]) / MathF.Max(1f, foot - top[b]), 0f, 1f);
        float fog = 1f - keep;
        return new RColor((byte)(col.R * keep + sky.R * fog + 0.5f), (byte)(col.G * keep + sky.G * fog + 0.5f), (byte)(col.B * keep + sky.B * fog + 0.5f), col.A);
    }

    /// <summary>A sink that draws item <paramref name="index"/>'s pieces misted.</summary>
    public IShapeSink Over(int index)
    {
        item = index;
        return this;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor col)
    {
        Span<Vector2> rim = stackalloc Vector2[] { a, b, c };
        Convex(rim, col);
    }

    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor col)
    {
        Span<Vector2> rim = stackalloc Vector2[] { a, b, c, d };
        Convex(rim, col);
    }

    public void Convex(ReadOnlySpan<Vector2> rim, RColor col)
    {
        Span<RColor> colours = stackalloc RColor[rim.Length];
        for (int i = 0; i < rim.Length; i++) colours[i] = Mist(col, rim[i].Y, item);
        batch.Shaded(rim, colours);
    }
}
