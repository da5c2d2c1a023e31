namespace Backstep.Engine;

/// <summary>Marks a public field of a behaviour that its scene or prefab must fill in. A file that
/// leaves it out or sets it to null fails to load with its file and JSON path, instead of the
/// behaviour faulting while the level plays. With <see cref="component"/>, an object reference
/// must also point at an object carrying that component.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute
{
    public RequiredAttribute() { }

    public RequiredAttribute(Type component) => this.component = component;

    public Type? component { get; }
}
