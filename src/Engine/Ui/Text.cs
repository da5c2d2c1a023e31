namespace Backstep.Engine;

/// <summary>A text in its rectangle.</summary>
public sealed class Text : Widget
{
#pragma warning disable CS1591 // set by name from scene files
    [ShownText] public string text = "";
    public Color color = Color.white;
    [Within(1, 1000)] public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
#pragma warning restore CS1591

    /// <summary>Text lets pointer hits through to what is under it unless a file sets <see
    /// cref="Widget.raycastTarget"/>.</summary>
    public Text() => raycastTarget = false;
}
