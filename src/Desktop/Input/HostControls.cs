using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Presses and releases the host's control widgets by object name.</summary>
internal sealed class HostControls : IControlTarget
{
    private readonly GameHost host;

    public HostControls(GameHost host) => this.host = host;

    public bool IsAvailable(string control) => host.Find(control)?.GetComponent<Widget>() != null;

    public void Press(string control) => host.Ui.PressControl(control);

    public void Release(string control) => host.Ui.ReleaseControl(control);
}
