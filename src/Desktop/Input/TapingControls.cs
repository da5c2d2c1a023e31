using Backstep.Game;

namespace Backstep.Desktop;

/// <summary>
/// Passes control presses on and tapes the level's latest load for WATCH: each frame that runs
/// with the game's clock going, its step and the walking, jumping, rewinding and attacking controls
/// that changed since the frame before. Frames the pause holds are left out, and the presses made
/// in them reach the tape as the state of the controls when play goes on, so the run plays back
/// without its pauses.
/// </summary>
internal sealed class TapingControls : IControlTarget
{
    private static readonly string[] Taped = { ControlNames.Left, ControlNames.Right, ControlNames.Jump, ControlNames.Rewind, ControlNames.Attack };

    private readonly IControlTarget inner;
    private readonly bool[] held = new bool[Taped.Length];
    private readonly bool[] taped = new bool[Taped.Length];

    public TapingControls(IControlTarget inner) => this.inner = inner;

    public void Press(string control)
    {
        Set(control, true);
        inner.Press(control);
    }

    public void Release(string control)
    {
        Set(control, false);
        inner.Release(control);
    }

    public bool IsAvailable(string control) => inner.IsAvailable(control);

    private void Set(string control, bool down)
    {
        int i = Array.IndexOf(Taped, control);
        if (i >= 0) held[i] = down;
    }

    /// <summary>A scene was loaded: a new tape, which starts with no control held.</summary>
    private void Begin(RunTape tape, Backstep.Engine.GameHost host)
    {
        tape.Begin(host.Scenes.active.number, host.Scenes.atLoad, host.Store.Values());
        Array.Clear(taped);
    }

    /// <summary>Before the frame runs: a new load starts a new tape; a frame with the clock going is taped.</summary>
    public void BeforeFrame(RunTape tape, bool newLoad, Backstep.Engine.GameHost host, float step)
    {
        if (newLoad) Begin(tape, host);
        if (tape.scene < 0 || host.Time.timeScale <= 0f) return;
        for (int i = 0; i < Taped.Length; i++)
        {
            if (held[i] == taped[i]) continue;
            tape.Input(Taped[i], held[i]);
            taped[i] = held[i];
        }
        tape.Frame(step);
    }
}
