namespace Backstep.Engine;

/// <summary>A text in its rectangle.</summary>
public sealed class Text : Widget
{
    [ShownText] public string text = "";
    public Color color = Color.white;
    [Within(1, 1000)] public int fontSize = 40;
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    public Text() => raycastTarget = false;
}
