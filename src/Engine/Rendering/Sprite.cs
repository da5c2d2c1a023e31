using System.Numerics;

namespace Backstep.Engine;

/// <summary>An image: a region of a texture or a procedural shape, with a pivot and a size in world units.</summary>
public sealed class Sprite
{
#pragma warning disable CS1591 // set by name from scene files
    public string name = "";
    public SpriteShape shape = SpriteShape.Box;
    /// <summary>Texture file inside the assets folder; empty for a procedural shape.</summary>
    public string texture = "";
    /// <summary>Region of the texture in pixels (x, y, width, height); all zero means the whole texture.</summary>
    public float[] rect = new float[4];
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 size = Vector2.One;
#pragma warning restore CS1591
    /// <summary>Colour the shape is tinted with before the renderer's colour.</summary>
    public Color tint = Color.white;
    /// <summary>Shape detail: spike count, star points, corner radius… by shape.</summary>
    public float detail;
}
