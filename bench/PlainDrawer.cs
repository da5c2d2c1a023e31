/*
 * Draws a loaded scene with one Raylib call per visible piece, as a baseline for other renderers.
 * The constructor walks the scene once and keeps the ordered items and the first camera, so it
 * must run after loading, and later additions to the scene aren't drawn. Draw then builds the
 * camera's view and hands each item to the method for its component type, passing either the
 * combined matrix or the view alone, depending on whether its points are local or already in world
 * space.
 */
using System.Numerics;
using Backstep.Desktop;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Bench;

/// <summary>
/// The bench's yardstick: the same world drawn the way a plain Raylib-cs game would, one immediate
/// call per thing (<c>DrawRectanglePro</c> per sprite, tile part and particle, <c>DrawTexturePro</c>
/// for a textured sprite, <c>DrawLineEx</c> per trail piece, <c>DrawTextPro</c> per text), in the
/// drawing order sorted once when the scene was walked, each object's pose read from its transform
/// every frame. No light, no batching of its own: what Raylib does by itself.
/// </summary>
internal sealed class PlainDrawer
{
    private readonly DrawItem[] items;
    private readonly GameFont font;
    private readonly TextureCache textures;
    private readonly Camera camera;

    public PlainDrawer(GameHost host, GameFont font, TextureCache textures)
    {
        var walk = new SceneWalk();
        walk.Collect(host);
        // Only the first itemCount entries are copied, which gives this object its own array of
        // exactly the items found.
        items = walk.items.AsSpan(0, walk.itemCount).ToArray();
        camera = walk.cameras[0].camera;
        this.font = font;
        this.textures = textures;
    }

    public void Draw()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var view = WorldPass.View(camera.transform.localToWorld, camera.orthographicSize, 0, 0, w, h);
        // orthographicSize is half the visible height: a size of 5 in a 720 pixel window gives 72
        // pixels per unit.
        float ppu = h / (2f * camera.orthographicSize);
        Raylib.ClearBackground(Paint.Rgba(camera.backgroundColor));
        for (int i = 0; i < items.Length; i++)
        {
            var c = items[i].component;
            var m = c.transform.localToWorld * view;
            switch (c)
            {
                case SpriteRenderer r: Sprite(r, m); break;
                case TileShade s: Shade(s, m); break;
                case TrailRenderer t: Trail(t, view, ppu); break;
                case ParticleSystem p: Particles(p, view, ppu); break;
                case TextMesh t: Text(t, m); break;
            }
        }
    }

    private void Sprite(SpriteRenderer r, in Matrix3x2 m)
    {
        var s = r.sprite!;
        var col = Paint.Rgba(WorldPass.Colour(r));
        // The matrix rows are the local axes in pixels, so their lengths give the scale and the
        // first row's direction the angle: a first row of (0, 72) means scale 72 and 90 degrees.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        float w = s.size.X * sx, h = s.size.Y * sy;
        float angle = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        var at = m.Translation;
        // The pivot counts up from the bottom while screen Y runs down, so a pivot Y of 0 puts the
        // origin on the lower edge.
        var origin = new Vector2(w * s.pivot.X, h * (1f - s.pivot.Y));
        var tex = textures.Get(s.texture);
        if (tex is { } t)
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(at.X, at.Y, w, h), origin, angle, col);
        else Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, w, h), origin, angle, col);
    }

    private static void Shade(TileShade s, in Matrix3x2 m)
    {
        var rects = s.rects;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
            var b = Vector2.Transform(new Vector2(r.Z, r.W), m);
            // Each rectangle holds two opposite corners, and the view can swap their order.
            // Corners landing at (100, 300) and (172, 228) give the top left (100, 228) and size
            // (72, 72).
            var x = Vector2.Min(a, b);
            var size = Vector2.Abs(b - a);
            Raylib.DrawRectanglePro(new Rectangle(x.X, x.Y, size.X, size.Y), Vector2.Zero, 0f, Paint.Rgba(s.colors[i]));
        }
    }

    private static void Trail(TrailRenderer t, in Matrix3x2 view, float ppu)
    {
        int n = t.pointCount;
        // Fewer than two points draw nothing, which also keeps n - 1 from being zero below. Five
        // points make four pieces with f = 0, 0.25, 0.5 and 0.75.
        for (int i = 0; i + 1 < n; i++)
        {
            float f = i / (float)(n - 1);
            var col = Paint.Rgba(Backstep.Engine.Color.Lerp(t.startColor, t.endColor, f));
            float width = MathF.Max(1f, (t.startWidth + (t.endWidth - t.startWidth) * f) * ppu);
            Raylib.DrawLineEx(Vector2.Transform(t.GetPoint(i), view), Vector2.Transform(t.GetPoint(i + 1), view), width, col);
        }
    }

    private static void Particles(ParticleSystem p, in Matrix3x2 view, float ppu)
    {
        // World-space particles need only the view; local ones go through the object's transform
        // first.
        var m = p.main.simulateInWorldSpace ? view : p.transform.localToWorld * view;
        for (int i = 0; i < p.particleCount; i++)
        {
            var col = Paint.Rgba(p.GetColor(i));
            if (col.A == 0) continue;
            var at = Vector2.Transform(p.GetPosition(i), m);
            float size = p.GetSize(i) * ppu;
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, size, size), new Vector2(size / 2f, size / 2f), 0f, col);
        }
    }

    private void Text(TextMesh t, in Matrix3x2 m)
    {
        // The row length already includes pixels per unit, so ppu isn't applied again.
        float size = t.fontSize * t.characterSize * new Vector2(m.M11, m.M12).Length();
        Raylib.DrawTextPro(font.Font, t.text, m.Translation, Vector2.Zero, 0f, size, 0f, Paint.Rgba(t.color));
    }
}
