namespace Backstep.Desktop.Tests;

/// <summary>A display for the tests that send real input: one of its own wherever Xvfb is
/// installed, so key presses and the pointer reach only the window under test while the other
/// window tests open theirs elsewhere.</summary>
public sealed class InputXServer : XServer
{
    public InputXServer() : base(ofItsOwn: true) { }
}
