using System.Numerics;
using Backstep.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Material = Backstep.Engine.Material;

namespace Backstep.Desktop;

/// <summary>
/// Draws the collected world renderers through an orthographic camera into a target
/// rectangle (the letterboxed window area, or an image-effect render texture). World y
/// points up; target y points down.
/// </summary>
internal sealed class WorldPass
{
    private readonly GameFont font;
    private readonly TextureCache textures;
    private readonly SpriteBatch batch;
    private Vector2[] strip = new Vector2[128];
    private readonly ShadowPass shadows;
    private readonly HazeBands haze;
    private readonly LightTints tints;
    // whether the picture being drawn has light and shadow (set by Light, until Finish)
    private bool lit;

    public WorldPass(GameFont font, TextureCache textures, SpriteBatch batch)
    {
        this.font = font;
        this.textures = textures;
        this.batch = batch;
        shadows = new ShadowPass(batch);
        haze = new HazeBands(batch);
        tints = new LightTints(batch);
    }

    /// <summary>Gives the next picture light and shadow: the casters' shadows and the haze between
    /// the background layers in <see cref="Draw"/>, the lights' tints in <see cref="Glows"/>. The
    /// picture fills the target rectangle x, y, width, height; <paramref name="sky"/> colours the haze
    /// (none when null). It lasts until <see cref="Finish"/>.</summary>
    public void Light(SceneWalk walk, in Matrix3x2 view, int first, float x, float y, float width, float height, RColor? sky)
    {
        lit = true;
        shadows.Begin(view);
        if (sky is { } s) haze.Plan(walk, view, first, y, height, s);
        else haze.Plan(walk, view, walk.itemCount, y, height, default);
        tints.Begin(walk, view, first);
    }

    /// <summary>World → target pixels for a camera at <paramref name="cameraWorld"/> showing
    /// <paramref name="orthographicSize"/> units above and below its centre.</summary>
    public static Matrix3x2 View(in Matrix3x2 cameraWorld, float orthographicSize, float x, float y, float width, float height)
    {
        var pos = cameraWorld.Translation;
        float rotation = MathF.Atan2(cameraWorld.M12, cameraWorld.M11);
        float ppu = height / (2f * MathF.Max(0.0001f, orthographicSize));
        return Matrix3x2.CreateTranslation(-pos) * Matrix3x2.CreateRotation(-rotation) * Matrix3x2.CreateScale(ppu, -ppu)
               * Matrix3x2.CreateTranslation(x + width / 2f, y + height / 2f);
    }

    /// <summary>Draws the collected items from <paramref name="first"/> on (the ones before lie under a <see cref="Backdrop"/>).</summary>
    public void Draw(SceneWalk walk, in Matrix3x2 view, float pixelsPerUnit, int first = 0)
    {
        batch.BeginOpaque();
        int caster = 0;
        while (lit && caster < walk.casterCount && walk.casters[caster].first < first) caster++;
        for (int i = first; i < walk.itemCount; i++)
        {
            ref var item = ref walk.items[i];
            for (; lit && caster < walk.casterCount && walk.casters[caster].first == i; caster++)
            {
                UseBlend(BlendMode.Alpha, ref blend);
                shadows.Cast(walk.casters[caster], view);
            }
            switch (item.kind)
            {
                case DrawKind.Sprite: Sprite((SpriteRenderer)item.component, item.world * view, lit && haze.Covers(i) ? i : -1); break;
                case DrawKind.Trail: Trail((TrailRenderer)item.component, item.world, view, pixelsPerUnit); break;
                case DrawKind.Line: Line((LineRenderer)item.component, item.world, view, pixelsPerUnit); break;
                case DrawKind.Particles: Particles((ParticleSystem)item.component, item.particleRenderer, item.world, view); break;
                case DrawKind.Text: Text((TextMesh)item.component, item.world * view); break;
                case DrawKind.Shade: Shade((TileShade)item.component, item.world * view); break;
            }
        }
        batch.EndOpaque();
    }

    /// <summary>Adds the frame's halos of light over what is drawn, as a bloom would; <paramref name="time"/>
    /// (seconds) drives their pulse.</summary>
    public void Glows(SceneWalk walk, in Matrix3x2 view, float ppu, float time)
    {
        if (walk.glowCount == 0 && !(lit && tints.hasBeams)) return;
        UseBlend(BlendMode.Additive, ref blend);
        if (lit) tints.Beams();
        uint id = batch.Atlas.TextureId;
        var uv = batch.Atlas.Halo;
        for (int i = 0; i < walk.glowCount; i++)
        {
            var (g, world) = walk.glows[i];
            if (g.follow != null && (!g.follow.isActiveAndEnabled || g.follow.color.a <= 0.02f)) continue;
            var c = g.color;
            if (g.pulse != 0f && g.pulsePeriod > 0f) c.a *= 1f + g.pulse * MathF.Sin(time * MathF.Tau / g.pulsePeriod);
            var ps = g.gameObject.GetComponent<ParticleSystem>();
            if (ps == null)
            {
                if (c.a <= 0f) continue;
                var centre = Vector2.Transform(world.Translation, view);
                if (lit) tints.Light(id, uv, centre, g.radius * ppu, Paint.Rgba(c));
                batch.Halo(id, uv, centre, g.radius * ppu, Paint.Rgba(c));
                continue;
            }
            var m = ps.main.simulateInWorldSpace ? view : world * view;
            float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
            for (int k = 0, step = Math.Max(1, g.particleStep); k < ps.particleCount; k += step)
            {
                var pc = ps.GetColor(k);
                var col = Paint.Rgba(new Backstep.Engine.Color(c.r, c.g, c.b, c.a * pc.a));
                if (col.A == 0) continue;
                var at = Vector2.Transform(ps.GetPosition(k), m);
                float half = ps.GetSize(k) * scale * g.radius;
                if (lit) tints.Light(id, uv, at, half, col);
                batch.Halo(id, uv, at, half, col);
            }
        }
    }

    /// <summary>A rectangle of one colour over the target, blended as usual (flashes and fades).</summary>
    public void Cover(float x, float y, float w, float h, Backstep.Engine.Color c)
    {
        if (c.a <= 0f) return;
        UseBlend(BlendMode.Alpha, ref blend);
        batch.Quad(new Vector2(x, y), new Vector2(x, y + h), new Vector2(x + w, y + h), new Vector2(x + w, y), Paint.Rgba(c));
    }

    private static BlendMode Blend(Material? m) => m?.shader == "additive" ? BlendMode.Additive : BlendMode.Alpha;

    private void UseBlend(BlendMode mode, ref BlendMode current)
    {
        if (mode == current) return;
        if (mode != BlendMode.Alpha) batch.EndOpaque();
        batch.Flush();
        if (mode == BlendMode.Alpha)
        {
            // colour blends as usual, but coverage adds up in alpha: a render texture of the
            // world stays opaque where its background is, instead of thinning under every glyph edge
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        }
        else Rlgl.SetBlendMode(mode);
        current = mode;
    }

    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private const BlendMode Unset = (BlendMode)(-1);
    private BlendMode blend = Unset;

    /// <summary>Draws what is batched and goes back to Raylib's plain alpha blending at the end of the pass.</summary>
    public void Finish()
    {
        lit = false;
        batch.Flush();
        if (blend == Unset) return;
        Rlgl.SetBlendMode(BlendMode.Alpha);
        blend = Unset;
    }

    /// <summary>The last item in drawing order that hides all of the target rectangle: a box of one
    /// opaque colour, without a texture, in plain blending, covering the rectangle. Nothing drawn
    /// before it shows, so the target can be cleared to <paramref name="colour"/> in its place and
    /// drawing start after it: a full-screen backdrop costs a software renderer a whole pass.
    /// -1 when no item does.</summary>
    public static int Backdrop(SceneWalk walk, in Matrix3x2 view, float x, float y, float width, float height, out RColor colour)
    {
        for (int i = walk.itemCount - 1; i >= 0; i--)
        {
            ref var item = ref walk.items[i];
            if (item.kind != DrawKind.Sprite || item.component is not SpriteRenderer r) continue;
            var s = r.sprite!;
            if (s.shape != SpriteShape.Box || s.texture.Length > 0 || (r.material?.mainTexture ?? "").Length > 0 || Blend(r.material) != BlendMode.Alpha) continue;
            var c = Paint.Rgba(Colour(r));
            if (c.A != 255 || !Matrix3x2.Invert(Placed(r, item.world * view), out var toLocal)) continue;
            // the box is convex: it holds the rectangle when it holds the rectangle's corners
            if (Inside(toLocal, x, y, s) && Inside(toLocal, x + width, y, s) && Inside(toLocal, x, y + height, s) && Inside(toLocal, x + width, y + height, s))
            {
                colour = c;
                return i;
            }
        }
        colour = default;
        return -1;
    }

    /// <summary>Whether the target point lies in the sprite's own rectangle (its size round its pivot).</summary>
    private static bool Inside(in Matrix3x2 toLocal, float x, float y, Sprite s)
    {
        var p = Vector2.Transform(new Vector2(x, y), toLocal);
        float x0 = -s.pivot.X * s.size.X, x1 = x0 + s.size.X, y0 = -s.pivot.Y * s.size.Y, y1 = y0 + s.size.Y;
        return p.X >= MathF.Min(x0, x1) && p.X <= MathF.Max(x0, x1) && p.Y >= MathF.Min(y0, y1) && p.Y <= MathF.Max(y0, y1);
    }

    /// <summary>The colour a sprite is drawn in: its sprite's tint, its own colour and its material's.</summary>
    internal static Backstep.Engine.Color Colour(SpriteRenderer r) =>
        Paint.Multiply(Paint.Multiply(r.sprite!.tint, r.color), r.material?.color ?? Backstep.Engine.Color.white);

    /// <summary>A sprite's transform with its flips.</summary>
    internal static Matrix3x2 Placed(SpriteRenderer r, in Matrix3x2 m) =>
        r.flipX || r.flipY ? Matrix3x2.CreateScale(r.flipX ? -1f : 1f, r.flipY ? -1f : 1f) * m : m;

    /// <summary>Draws a sprite; <paramref name="hazed"/> is its item's index when haze lies over it, else -1.</summary>
    private void Sprite(SpriteRenderer r, Matrix3x2 m, int hazed)
    {
        var s = r.sprite!;
        var color = Colour(r);
        if (color.a <= 0f) return;
        UseBlend(Blend(r.material), ref blend);
        m = Placed(r, m);
        var col = Paint.Rgba(color);
        var path = s.texture.Length > 0 ? s.texture : r.material?.mainTexture ?? "";
        var tex = textures.Get(path);
        if (tex == null)
        {
            // misted corner by corner, so the haze thickens down the shape as a band over it would
            if (hazed >= 0) Shapes.Geometry(haze.Over(hazed), s.shape, m, s.size, s.pivot, s.detail, col);
            else Shapes.Draw(batch, s.shape, m, s.size, s.pivot, s.detail, col);
            return;
        }
        if (hazed >= 0) col = haze.Mist(col, m.Translation.Y, hazed);
        var t = tex.Value;
        float rx = s.rect[0], ry = s.rect[1], rw = s.rect[2], rh = s.rect[3];
        if (rw <= 0f || rh <= 0f) { rx = 0; ry = 0; rw = t.Width; rh = t.Height; }
        float x0 = -s.pivot.X * s.size.X, x1 = x0 + s.size.X, y0 = -s.pivot.Y * s.size.Y, y1 = y0 + s.size.Y;
        batch.Textured(t.Id,
            Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x0, y0), m),
            Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x1, y1), m),
            new UvRect(rx / t.Width, ry / t.Height, (rx + rw) / t.Width, (ry + rh) / t.Height), col);
    }

    private void Shade(TileShade s, in Matrix3x2 m)
    {
        float alpha = s.body?.color.a ?? 1f;
        if (alpha <= 0f) return;
        UseBlend(BlendMode.Alpha, ref blend);
        var rects = s.rects;
        var colors = s.colors;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var c = colors[i];
            c.a *= alpha;
            batch.Quad(Vector2.Transform(new Vector2(r.X, r.Y), m), Vector2.Transform(new Vector2(r.Z, r.Y), m),
                Vector2.Transform(new Vector2(r.Z, r.W), m), Vector2.Transform(new Vector2(r.X, r.W), m), Paint.Rgba(c));
        }
    }

    /// <summary>Whether moving objects are drawn between fixed steps: a trail then starts where its object is drawn.</summary>
    public bool smoothMotion;

    private void Trail(TrailRenderer r, in Matrix3x2 world, in Matrix3x2 view, float ppu)
    {
        int n = r.pointCount;
        if (n < 2) return;
        UseBlend(Blend(r.material), ref blend);
        EnsureStrip(n);
        for (int i = 0; i < n; i++) strip[i] = r.GetPoint(i);
        // the newest point is where the object is, a little ahead of where it is drawn
        if (smoothMotion && r.emitting) strip[0] = world.Translation;
        var tint = r.material?.color ?? Backstep.Engine.Color.white;
        Ribbon(strip.AsSpan(0, n), view, ppu, r.startWidth, r.endWidth, Paint.Multiply(r.startColor, tint), Paint.Multiply(r.endColor, tint));
    }

    private void Line(LineRenderer r, in Matrix3x2 world, in Matrix3x2 view, float ppu)
    {
        var pts = r.positions;
        int n = Math.Min(r.positionCount, pts.Length);
        if (n < 2) return;
        EnsureStrip(n);
        if (r.useWorldSpace)
            for (int i = 0; i < n; i++) strip[i] = new Vector2(pts[i].X, pts[i].Y);
        else
        {
            // points relative to the object: moved, turned and scaled with it (a ring round a bomb)
            for (int i = 0; i < n; i++) strip[i] = Vector2.Transform(new Vector2(pts[i].X, pts[i].Y), world);
        }
        var tint = r.material?.color ?? Backstep.Engine.Color.white;
        var start = Paint.Multiply(r.startColor, tint);
        var end = Paint.Multiply(r.endColor, tint);
        if (r.material?.shader == "glow")
        {
            // a soft, wide halo added under the bright core
            UseBlend(BlendMode.Additive, ref blend);
            var halo = new Backstep.Engine.Color(1, 1, 1, 0.35f);
            Ribbon(strip.AsSpan(0, n), view, ppu, r.startWidth * 4f, r.endWidth * 4f, Paint.Multiply(start, halo), Paint.Multiply(end, halo));
            if (lit)
            {
                // the beam lights what is near it too, with the lights' tints
                float reach = MathF.Max(r.startWidth, r.endWidth) * LightTints.BeamReach * ppu;
                var col = Paint.Rgba(Paint.Multiply(Backstep.Engine.Color.Lerp(start, end, 0.5f), halo));
                for (int i = 0; i + 1 < n; i++) tints.AddBeam(Vector2.Transform(strip[i], view), Vector2.Transform(strip[i + 1], view), reach, col);
            }
            UseBlend(BlendMode.Alpha, ref blend);
        }
        else UseBlend(Blend(r.material), ref blend);
        Ribbon(strip.AsSpan(0, n), view, ppu, r.startWidth, r.endWidth, start, end);
    }

    private void EnsureStrip(int n)
    {
        if (strip.Length < n) Array.Resize(ref strip, Math.Max(n, strip.Length * 2));
    }

    /// <summary>A band through world points, its width and colour running from the first point to the last.</summary>
    private void Ribbon(ReadOnlySpan<Vector2> pts, in Matrix3x2 view, float ppu, float w0, float w1, Backstep.Engine.Color c0, Backstep.Engine.Color c1)
    {
        int n = pts.Length;
        // at least a pixel wide, so thin lines never vanish
        float minWidth = 1f / MathF.Max(ppu, 0.0001f);
        Vector2 prevL = default, prevR = default;
        RColor prevC = default;
        for (int i = 0; i < n; i++)
        {
            var dir = pts[Math.Min(n - 1, i + 1)] - pts[Math.Max(0, i - 1)];
            float len = dir.Length();
            var normal = len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : Vector2.UnitY;
            float f = i / (float)(n - 1);
            float half = MathF.Max(minWidth, w0 + (w1 - w0) * f) / 2f;
            var l = Vector2.Transform(pts[i] + normal * half, view);
            var r = Vector2.Transform(pts[i] - normal * half, view);
            var c = Paint.Rgba(Backstep.Engine.Color.Lerp(c0, c1, f));
            // each piece takes the colour halfway along it
            if (i > 0) batch.Quad(prevL, prevR, r, l, Mid(prevC, c));
            prevL = l; prevR = r; prevC = c;
        }
    }

    private static RColor Mid(RColor a, RColor b) =>
        new((byte)((a.R + b.R) / 2), (byte)((a.G + b.G) / 2), (byte)((a.B + b.B) / 2), (byte)((a.A + b.A) / 2));

    private void Particles(ParticleSystem ps, ParticleSystemRenderer? pr, in Matrix3x2 world, in Matrix3x2 view)
    {
        int n = ps.particleCount;
        if (n == 0) return;
        var material = pr?.material;
        UseBlend(Blend(material), ref blend);
        var tint = material?.color ?? Backstep.Engine.Color.white;
        // a particle is a textured square: the material's texture, or the atlas's soft round dot
        var tex = textures.Get(material?.mainTexture ?? "");
        uint id = tex?.Id ?? batch.Atlas.TextureId;
        var uv = tex != null ? new UvRect(0f, 0f, 1f, 1f) : batch.Atlas.Dot;
        var m = ps.main.simulateInWorldSpace ? view : world * view;
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        for (int i = 0; i < n; i++)
        {
            var col = Paint.Rgba(Paint.Multiply(ps.GetColor(i), tint));
            if (col.A == 0) continue;
            var centre = Vector2.Transform(ps.GetPosition(i), m);
            float half = ps.GetSize(i) * scale * 0.5f;
            if (tex == null) batch.Disc(id, uv, centre, half, col);
            else batch.Square(id, uv, centre, half, col);
        }
    }

    private void Text(TextMesh r, in Matrix3x2 m)
    {
        var color = r.color;
        if (color.a <= 0f) return;
        UseBlend(BlendMode.Alpha, ref blend);
        float em = r.fontSize * r.characterSize;
        var size = font.Measure(r.text, 1f);
        var (ax, ay) = r.anchor.Share();
        // text is laid out y down at one unit per line, then turned y up and sized to the object
        var layout = Matrix3x2.CreateTranslation(0f, -size.Y * ay) * Matrix3x2.CreateScale(em, -em) * m;
        font.Draw(batch, r.text, layout, 1f, Paint.Rgba(color), ax);
    }
}
