using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// The inputs of the level's latest load as the window played it: where the random streams and
/// clocks stood at the load, the progress then (which holds the checkpoint the character started
/// at and what else a level reads from it), each frame's step and
/// every press and release of a control. The finish that sets a best time keeps it as the run
/// that WATCH plays again. The window fills it; a host without one leaves it empty.
/// </summary>
public sealed class RunTape
{
    /// <summary>Frames a tape holds: twenty minutes at sixty a second. A longer load is not kept.</summary>
    public const int Capacity = 20 * 60 * 60;

    private readonly List<float> steps = new();
    private readonly List<TapeEvent> events = new();

    /// <summary>The scene number of the load; -1 when nothing is taped.</summary>
    public int scene { get; private set; } = -1;
    /// <summary>The random streams and clocks as the scene began to be built.</summary>
    public HostState start { get; private set; }
    /// <summary>The progress as the scene loaded.</summary>
    public StoreValues store { get; private set; } = new(new Dictionary<string, int>(), new Dictionary<string, float>());
    /// <summary>Whether the tape ran out of room; such a run is not kept.</summary>
    public bool full { get; private set; }

    /// <summary>Frames taped.</summary>
    public int frames => steps.Count;
    /// <summary>The step of each frame, in real seconds.</summary>
    public IReadOnlyList<float> frameSteps => steps;
    /// <summary>Presses and releases, by frame.</summary>
    public IReadOnlyList<TapeEvent> inputs => events;

    /// <summary>A new load of <paramref name="number"/>: the tape starts again.</summary>
    public void Begin(int number, HostState state, StoreValues progress)
    {
        scene = number;
        start = state;
        store = progress;
        full = false;
        steps.Clear();
        events.Clear();
    }

    /// <summary>Nothing to tape (the entry screen, a watched run).</summary>
    public void Stop()
    {
        scene = -1;
        steps.Clear();
        events.Clear();
    }

    /// <summary>A press or release that reaches the frame about to be taped.</summary>
    public void Input(string control, bool down)
    {
        if (scene < 0 || full) return;
        events.Add(new TapeEvent(steps.Count, control, down));
    }

    /// <summary>The frame about to run steps <paramref name="seconds"/>.</summary>
    public void Frame(float seconds)
    {
        if (scene < 0 || full) return;
        if (steps.Count == Capacity) { full = true; return; }
        steps.Add(seconds);
    }

    /// <summary>Fills the tape from a kept run (tests and WATCH).</summary>
    internal void Add(float seconds) => steps.Add(seconds);
    internal void AddInput(TapeEvent e) => events.Add(e);
}
