namespace Backstep.Engine;

/// <summary>The allowed colour nearest to one that was looked up.</summary>
/// <param name="color">The allowed colour, with the alpha of the one looked up.</param>
/// <param name="how">How it is made: a palette colour's name, or "NAME N % toward NAME".</param>
/// <param name="distance">The largest channel difference from the colour looked up (0 … 1).</param>
public readonly record struct PaletteMatch(Color color, string how, float distance)
{
    /// <summary>True when the colour looked up is this one, within the rule's tolerance.</summary>
    public bool allowed => distance <= PaletteRule.Tolerance;
}
