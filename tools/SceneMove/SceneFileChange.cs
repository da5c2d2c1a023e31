namespace Backstep.SceneMove;

/// <summary>One change to the content folder: a file renamed (<see cref="text"/> null) or written.</summary>
/// <param name="from">The file renamed, or null for a write.</param>
/// <param name="to">The file's new name, or the file written.</param>
/// <param name="text">What a write puts in the file.</param>
/// <param name="why">One line for the listing.</param>
public sealed record SceneFileChange(string? from, string to, string? text, string why);
