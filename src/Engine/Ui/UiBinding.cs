namespace Backstep.Engine;

/// <summary>A call written in a file: the public method <see cref="method"/> on the first
/// behaviour of <see cref="target"/> that has it, with an optional int, float or string
/// <see cref="arg"/>. <c>{ "target": "@/canvas/menu", "method": "bolumac", "arg": 3 }</c></summary>
public sealed class UiBinding
{
#pragma warning disable CS1591 // set by name from scene files
    public GameObject? target;
    public string method = "";
    public object? arg;
#pragma warning restore CS1591
}
