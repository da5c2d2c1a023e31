namespace Backstep.Engine;

/// <summary>A text in its rectangle.</summary>
public sealed class Text : Widget
{
    public string text = "";
    public Color color = Color.white;
    public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public Text() => raycastTarget = false;
}
