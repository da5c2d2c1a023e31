namespace Backstep.Engine;

/// <summary>Marks a string field (or string array), or a bound method's string parameter, that holds
/// the name of an on-screen control: a scene that writes a name the registry does not list as a
/// control (<see cref="ComponentRegistry.RegisterControl"/>) fails to load, naming the file, the JSON
/// path and the name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Parameter)]
public sealed class ControlNameAttribute : Attribute
{
}
