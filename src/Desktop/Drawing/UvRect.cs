namespace Backstep.Desktop;

/// <summary>A region of a texture in texture coordinates (0..1, v down).</summary>
internal readonly record struct UvRect(float u0, float v0, float u1, float v1);
