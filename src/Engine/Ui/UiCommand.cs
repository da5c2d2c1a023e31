using System.Numerics;

namespace Backstep.Engine;

/// <summary>One queued piece of interface input, run at the start of the next frame.</summary>
internal readonly record struct UiCommand(UiCommandKind kind, GameObject? target, string? name, Vector2 from, Vector2 to);
