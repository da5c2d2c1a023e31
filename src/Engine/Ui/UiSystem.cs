namespace Backstep.Engine;

/// <summary>Turns the frame's pointer and control input into widget events.</summary>
public sealed class UiSystem
{
    internal void ProcessInput() { }
}
