namespace Backstep.Engine;

/// <summary>Marks a public field of a behaviour that its scene must set (a reference the level
/// designer wires). A scene in which such a component leaves it unset fails to load, naming
/// the file and the component's JSON path, instead of faulting when the piece is first used.
/// Set to null counts as unset; with a component type, an object reference must point at an
/// object that carries one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
    /// <summary>The field must be set by every file that uses the component.</summary>
    public RequiredAttribute() { }

    /// <summary>The reference must be set, and to an object that has a <paramref
    /// name="component"/>.</summary>
    public RequiredAttribute(Type component) => this.component = component;

    /// <summary>The component the referenced object must carry, if any.</summary>
    internal Type? component { get; }
}
