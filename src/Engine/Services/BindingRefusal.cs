namespace Backstep.Engine;

/// <summary>A key or button the player pressed for a control while another control already has it.</summary>
public sealed record BindingRefusal(string input, string control);
