namespace Backstep.Desktop;

/// <summary>Where control presses go: the host's on-screen control widgets, by object name.</summary>
internal interface IControlTarget
{
    void Press(string control);
    void Release(string control);
}
