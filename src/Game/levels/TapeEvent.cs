namespace Backstep.Game;

/// <summary>A press (<paramref name="down"/>) or release of a control, before the given frame of a tape.</summary>
public readonly record struct TapeEvent(int frame, string control, bool down);
