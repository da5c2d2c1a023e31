namespace Backstep.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>, in
/// <see cref="sortingOrder"/> (higher draws later, on top).</summary>
public sealed class SpriteRenderer : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public bool flipX;
    public bool flipY;
    public Material? material;
#pragma warning restore CS1591
}
