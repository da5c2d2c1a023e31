namespace Backstep.Engine;

/// <summary>A sprite or a plain colour filling its rectangle; <see cref="fillAmount"/> 0..1 draws
/// that share of it from the left.</summary>
public sealed class Image : Widget
{
#pragma warning disable CS1591 // set by name from scene files
    public Sprite? sprite;
    public Color color = Color.white;
    [Within(0, 1)] public float fillAmount = 1f;
    public Material? material;
#pragma warning restore CS1591
}
