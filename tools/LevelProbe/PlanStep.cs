namespace Backstep.LevelProbe;

/// <summary>One line of a plan: the earliest frame it may fire at (absolute, or counted from the
/// line before), the tests that must hold, and the input it gives.</summary>
public sealed class PlanStep
{
    public int frame = -1;
    public int after = -1;
    /// <summary>Above 0: the line repeats its tap every this many frames once it has fired.</summary>
    public int every;
    public readonly List<Condition> conditions = new();
    public readonly List<StateCondition> states = new();
    public readonly List<NearCondition> near = new();
    public string control = "";
    /// <summary>"down", "up" or "tap" (down now, up on the next frame).</summary>
    public string action = "";
    public string text = "";
}
