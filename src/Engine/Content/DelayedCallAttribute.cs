namespace Backstep.Engine;

/// <summary>Marks a string field of a behaviour that names one of the behaviour's own parameterless
/// methods, which it later runs as a delayed call (<c>Invoke(field, t)</c>). A scene that writes a
/// name the behaviour has no such method for fails to load, naming the file, the JSON path and the name.
/// An empty name is left alone.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DelayedCallAttribute : Attribute
{
}
