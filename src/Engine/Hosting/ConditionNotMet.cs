namespace Backstep.Engine;

/// <summary>A headless wait ran out: names the condition as written, the scene, the faults
/// and the last lines of the log, so a failing test says what it was waiting for.</summary>
internal sealed class ConditionNotMet : Exception
{
    public ConditionNotMet(string message) : base(message) { }
}
