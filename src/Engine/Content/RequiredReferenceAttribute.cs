namespace Backstep.Engine;

/// <summary>Marks a public reference field a behaviour cannot work without: a scene or prefab
/// that leaves it unset fails to load, naming the file and the JSON path, rather than faulting
/// once play reaches it.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RequiredReferenceAttribute : Attribute
{
}
