namespace Backstep.Game;

/// <summary>The object names of a level's on-screen control widgets, which keys, gamepads and replays
/// press by name. Content that names a control must name one of these.</summary>
public static class Controls
{
    public static readonly IReadOnlyList<string> All = new[] { "sol", "sag", "zipla", "zamangeri", "saldir", "durdur" };
}
