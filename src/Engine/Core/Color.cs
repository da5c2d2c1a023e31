namespace Backstep.Engine;

/// <summary>A colour as four floats (red, green, blue, alpha), usually 0..1.</summary>
public struct Color : IEquatable<Color>
{
#pragma warning disable CS1591 // set by name from scene files
    public float r, g, b, a;
#pragma warning restore CS1591

    /// <summary>A colour from red, green, blue and alpha, each 0 … 1.</summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    /// <summary>Opaque white.</summary>
    public static Color white => new(1, 1, 1, 1);
    /// <summary>Opaque black.</summary>
    public static Color black => new(0, 0, 0, 1);
    /// <summary>Opaque red.</summary>
    public static Color red => new(1, 0, 0, 1);
    /// <summary>Opaque green.</summary>
    public static Color green => new(0, 1, 0, 1);
    /// <summary>Opaque blue.</summary>
    public static Color blue => new(0, 0, 1, 1);
    /// <summary>Transparent black.</summary>
    public static Color clear => new(0, 0, 0, 0);

    /// <summary>The colour a fraction <paramref name="t"/> of the way from <paramref name="x"/> to
    /// <paramref name="y"/> (not clamped).</summary>
    public static Color Lerp(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>True when all four channels are equal.</summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    /// <summary>True when all four channels are equal.</summary>
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    /// <summary>True when any channel differs.</summary>
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    /// <inheritdoc/>
    public override readonly string ToString() => $"({r}, {g}, {b}, {a})";
}
