namespace Backstep.Engine;

/// <summary>When the on-screen controls of a level are drawn.</summary>
public enum TouchControls
{
    /// <summary>While the pointer or a touch drives the game; hidden at the next key or button.</summary>
    Auto,
    /// <summary>Always drawn.</summary>
    On,
    /// <summary>Never drawn.</summary>
    Off,
}
