namespace Backstep.Engine;

/// <summary>How much of a text box lies before its anchor point, across and down, so drawing and
/// layout checks place text the same way.</summary>
public static class TextAnchorShares
{
    /// <summary>Horizontal and vertical share of the text box that sits before the anchor point.</summary>
    public static (float x, float y) Share(this TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
