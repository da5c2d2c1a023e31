namespace Backstep.Engine;

/// <summary>Marks a public field of a behaviour that its scene must set (a reference the level
/// designer wires). A scene in which such a component leaves it unset fails to load, naming
/// the file and the component's JSON path, instead of faulting when the piece is first used.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
}
