namespace Backstep.Desktop;

/// <summary>Where control presses go: the host's on-screen control widgets, by object name.</summary>
internal interface IControlTarget
{
    void Press(string control);
    void Release(string control);
    /// <summary>True when the scene shows a control widget of that name (a level, not a menu).</summary>
    bool IsAvailable(string control);
}
