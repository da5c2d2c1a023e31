namespace Backstep.Engine;

/// <summary>What a fault in a hook does to the host.</summary>
internal enum FaultPolicy
{
    /// <summary>Log the whole exception once per behaviour type, object path and hook and go
    /// on with the frame: a player's window keeps running.</summary>
    KeepRunning,

    /// <summary>Log it, then rethrow the first fault at the end of the step in which it
    /// happened, unless it was declared as expected: tests and CI fail on it.</summary>
    Rethrow,
}
