namespace Backstep.Engine;

/// <summary>Handle of a running timed routine.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly IEnumerator<Wait> body;
    internal readonly string? name;
    internal readonly int epoch;
    internal double resumeAt;
    internal int resumeFrame;
    internal long seq;
    internal bool done;

    internal Routine(Behaviour owner, IEnumerator<Wait> body, string? name)
    {
        this.owner = owner; this.body = body; this.name = name;
        epoch = owner.gameObject.activationEpoch;
    }

    internal bool finished => done;

    /// <summary>The routine's object was deactivated or destroyed since it started.</summary>
    internal bool Orphaned => owner.removed || owner.gameObject.removed || owner.gameObject.activationEpoch != epoch;
}
