namespace Backstep.Engine;

/// <summary>One input of a replay: at frame <see cref="frame"/> (counted from the first frame
/// of the replay's scene) the control widget <see cref="control"/> goes down or up.</summary>
internal readonly record struct ReplayEvent(int frame, string control, bool down)
{
    public override string ToString() => $"{frame} {control} {(down ? "down" : "up")}";
}
