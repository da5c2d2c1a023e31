namespace Backstep.Desktop;

/// <summary>
/// The largest 16:9 rectangle centred in the window. The game picture and the interface are
/// drawn inside it, so at any window shape nothing is cut off or stretched; the rest of the
/// window is bars.
/// </summary>
internal readonly record struct Letterbox(float x, float y, float width, float height)
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    /// <summary>Window pixels per reference-canvas pixel.</summary>
    public float scale => width / ReferenceWidth;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float s = Math.Min(w / ReferenceWidth, h / ReferenceHeight);
        // whole pixels, so the picture's edges stay sharp
        float vw = MathF.Round(ReferenceWidth * s), vh = MathF.Round(ReferenceHeight * s);
        return new Letterbox(MathF.Floor((w - vw) / 2f), MathF.Floor((h - vh) / 2f), vw, vh);
    }

    /// <summary>A window position in reference-canvas pixels (0,0 top left, 1920×1080).</summary>
    public System.Numerics.Vector2 ToCanvas(System.Numerics.Vector2 window) =>
        new((window.X - x) / scale, (window.Y - y) / scale);

    public bool Contains(System.Numerics.Vector2 window) =>
        window.X >= x && window.Y >= y && window.X < x + width && window.Y < y + height;
}
