/*
 * Paints the widgets collected by a scene walk, turning them into textured quads, plain shapes or
 * glyphs in a shared sprite batch. Draw builds one canvas-to-window matrix and picks a routine by
 * widget type; positions and sizes stay in canvas units, y down, until Rect or TextIn carries them
 * through that matrix. Images, buttons, bars and focus rings all end in Rect, which applies the
 * sprite's tint, skips invisible pieces and chooses between texture and shape. Pieces are
 * submitted back to front, so the order of calls matters.
 */
using System.Numerics;
using Backstep.Engine;
using EColor = Backstep.Engine.Color;

namespace Backstep.Desktop;

/// <summary>Draws the interface widgets, laid out on the 1920 × 1080 reference canvas, into the
/// letterboxed window area.</summary>
internal sealed class CanvasPass
{
    // a slider is solid, track and fill: the world never shows through the interface
    private static readonly EColor Track = new(0.05f, 0.06f, 0.08f, 1f);
    /// <summary>A slider's fill: the rewind's own cyan light.</summary>
    private static readonly EColor Fill = new(0.5f, 0.9f, 1f, 1f);
    private static readonly EColor Handle = new(1f, 1f, 1f, 0.9f);
    // a colour of its own, so the focus never reads as a selection mark of a panel
    private static readonly EColor FocusRing = new(0.44f, 0.89f, 1f, 1f);
    /// <summary>
    /// In canvas units, so the ring's outer edge lies 14 outside the widget.
    /// </summary>
    private const float RingGap = 8f, RingWidth = 6f;
    private const float HoverLighten = 0.16f, PressedDarken = 0.22f;
    private static readonly Sprite ButtonShape = new() { name = "button", shape = SpriteShape.RoundedBox, detail = 0.16f };

    private readonly GameFont font;
    private readonly TextureCache textures;
    private readonly SpriteBatch batch;

    public CanvasPass(GameFont font, TextureCache textures, SpriteBatch batch)
    {
        this.font = font;
        this.textures = textures;
        this.batch = batch;
    }

    public void Draw(SceneWalk walk, Letterbox box)
    {
        // Scale comes first, so the letterbox offset stays in window pixels: at scale 0.5 and
        // offset (0, 60), canvas (1920, 1080) lands on (960, 600).
        var toWindow = Matrix3x2.CreateScale(box.scale) * Matrix3x2.CreateTranslation(box.x, box.y);
        for (int i = 0; i < walk.widgetCount; i++)
        {
            switch (walk.widgets[i].widget)
            {
                case Image img:
                {
                    var r = img.rect;
                    float fill = Math.Clamp(img.fillAmount, 0f, 1f);
                    // Narrows the target only; a textured sprite is squeezed into it, not cropped.
                    // At 0 the width is 0 and Rect draws nothing.
                    if (fill < 1f) r = r with { width = r.width * fill };
                    Rect(r, img.sprite, Paint.Multiply(img.color, img.material?.color ?? EColor.white), toWindow);
                    break;
                }
                case Button b:
                    DrawButton(b, toWindow);
                    break;
                case Text t when t.text.Length > 0:
                    TextIn(t.rect, t.text, t.fontSize, t.color, t.alignment, toWindow);
                    break;
                case Slider s:
                {
                    var r = s.rect;
                    float span = s.maxValue - s.minValue;
                    // An empty range would divide by zero, so it shows no fill. Otherwise 15 in 10
                    // to 20 gives 0.5.
                    float f = span == 0f ? 0f : Math.Clamp((s.value - s.minValue) / span, 0f, 1f);
                    Rect(r, null, Track, toWindow);
                    Rect(r with { width = r.width * f }, null, Fill, toWindow);
                    if (s.focused) Ring(r, toWindow);
                    break;
                }
                case Scrollbar sb:
                {
                    var r = sb.rect;
                    // The lower limit keeps a sliver of handle visible however small the size is.
                    float size = Math.Clamp(sb.size, 0.02f, 1f), v = Math.Clamp(sb.value, 0f, 1f);
                    Rect(r, null, Track, toWindow);
                    // The longer side sets the direction, a square counting as horizontal. A 400
                    // wide bar with size 0.25 and value 0.5 gets a 100 wide handle 150 from the
                    // left; upright, value 1 puts the handle at the top.
                    var handle = r.width >= r.height
                        ? r with { x = r.x + (r.width - r.width * size) * v, width = r.width * size }
                        : r with { y = r.y + (r.height - r.height * size) * (1f - v), height = r.height * size };
                    Rect(handle, null, Handle, toWindow);
                    if (sb.focused) Ring(r, toWindow);
                    break;
                }
            }
        }
    }

    /// <summary>Every button in one style: a rounded face with a lit top and a shaded lip, lighter
    /// under the pointer, darker and without its lip while held, ringed when it has the focus,
    /// greyed when it cannot be pressed. A button with a texture keeps its picture.</summary>
    private void DrawButton(Button b, in Matrix3x2 toWindow)
    {
        var r = b.rect;
        var face = b.interactable ? b.color : Paint.Multiply(Grey(b.color), b.disabledColor);
        // A picture takes only the face colour as its tint; the lip, shine and state shading below
        // are for plain buttons.
        if (b.sprite != null && b.sprite.texture.Length > 0)
        {
            Rect(r, b.sprite, face, toWindow);
            return;
        }
        if (face.a <= 0f) return;
        bool down = b.interactable && b.pressed;
        bool over = b.interactable && b.hovered;
        // 8% of the height, at most 8: a 50 high button gets 4.
        float lip = MathF.Min(8f, r.height * 0.08f);
        // The blend target borrows the face's alpha, so shading never changes the opacity. Held
        // wins over hovered.
        if (down) face = EColor.Lerp(face, EColor.black with { a = face.a }, PressedDarken);
        else if (over) face = EColor.Lerp(face, EColor.white with { a = face.a }, HoverLighten);
        // Drawn full height under the face, which is shorter by the lip, so only the bottom strip
        // shows.
        if (!down) Rect(r, ButtonShape, EColor.Lerp(face, EColor.black with { a = face.a }, 0.35f), toWindow);
        var top = down ? r with { y = r.y + lip, height = r.height - lip } : r with { height = r.height - lip };
        Rect(top, ButtonShape, face, toWindow);
        // a thin lit band along the top of the face
        var shine = new UiRectangle(top.x + top.height * 0.16f, top.y + 2f, top.width - top.height * 0.32f, MathF.Min(4f, top.height * 0.05f));
        Rect(shine, null, EColor.white with { a = 0.16f * face.a }, toWindow);
        if (b.focused) Ring(r, toWindow);
    }

    private static EColor Grey(EColor c)
    {
        // The weights add up to 1, so a colour that is already grey keeps its brightness.
        float l = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new EColor(l, l, l, c.a);
    }

    private void Ring(UiRectangle r, in Matrix3x2 toWindow)
    {
        float x0 = r.x - RingGap - RingWidth, y0 = r.y - RingGap - RingWidth;
        float w = r.width + 2f * (RingGap + RingWidth), h = r.height + 2f * (RingGap + RingWidth);
        Rect(new UiRectangle(x0, y0, w, RingWidth), null, FocusRing, toWindow);
        Rect(new UiRectangle(x0, y0 + h - RingWidth, w, RingWidth), null, FocusRing, toWindow);
        // The side bars fit between the top and bottom ones, so the corners are covered once.
        Rect(new UiRectangle(x0, y0 + RingWidth, RingWidth, h - 2f * RingWidth), null, FocusRing, toWindow);
        Rect(new UiRectangle(x0 + w - RingWidth, y0 + RingWidth, RingWidth, h - 2f * RingWidth), null, FocusRing, toWindow);
    }

    private void Rect(UiRectangle r, Sprite? sprite, EColor color, in Matrix3x2 toWindow)
    {
        if (sprite != null) color = Paint.Multiply(color, sprite.tint);
        if (color.a <= 0f || r.width <= 0f || r.height <= 0f) return;
        var col = Paint.Rgba(color);
        // When no texture comes back, drawing falls through to the sprite's shape.
        var tex = sprite == null ? null : textures.Get(sprite.texture);
        if (tex != null)
        {
            var t = tex.Value;
            float rx = sprite!.rect[0], ry = sprite.rect[1], rw = sprite.rect[2], rh = sprite.rect[3];
            // A source rectangle without area means the whole texture.
            if (rw <= 0f || rh <= 0f) { rx = 0; ry = 0; rw = t.Width; rh = t.Height; }
            batch.Textured(t.Id,
                Vector2.Transform(new Vector2(r.x, r.y), toWindow), Vector2.Transform(new Vector2(r.x, r.y + r.height), toWindow),
                Vector2.Transform(new Vector2(r.x + r.width, r.y + r.height), toWindow), Vector2.Transform(new Vector2(r.x + r.width, r.y), toWindow),
                new UvRect(rx / t.Width, ry / t.Height, (rx + rw) / t.Width, (ry + rh) / t.Height), col);
            return;
        }
        // shapes are drawn y up around their centre
        var m = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(r.center) * toWindow;
        Shapes.Draw(batch, sprite?.shape ?? SpriteShape.Box, m, new Vector2(r.width, r.height), new Vector2(0.5f, 0.5f), sprite?.detail ?? 0f, col);
    }

    private void TextIn(UiRectangle r, string text, int fontSize, EColor color, TextAnchor alignment, in Matrix3x2 toWindow)
    {
        if (color.a <= 0f) return;
        var (ax, ay) = alignment.Share();
        var size = font.Measure(text, fontSize);
        // The x is the anchor, not the left edge: centred in a rectangle at 100 and 400 wide it is
        // 300, and the font moves each line back by its share, so a 120 wide line starts at 240.
        // Vertically the whole block is placed at once.
        var origin = new Vector2(r.x + r.width * ax, r.y + (r.height - size.Y) * ay);
        font.Draw(batch, text, Matrix3x2.CreateTranslation(origin) * toWindow, fontSize, Paint.Rgba(color), ax);
    }
}
