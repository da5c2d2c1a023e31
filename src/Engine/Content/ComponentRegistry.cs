namespace Backstep.Engine;

/// <summary>The component types a content file may name: the engine's own and those the
/// game registers. Nothing else can be created from a file.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);
    private readonly List<string> controls = new();

    /// <summary>A registry of the engine's own component types.</summary>
    public ComponentRegistry()
    {
        foreach (var t in typeof(Component).Assembly.GetTypes())
            if (t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t != typeof(Transform) && t.GetConstructor(Type.EmptyTypes) != null)
                types[t.Name] = t;
    }

    /// <summary>Lets files name <paramref name="type"/> by its short name; it must be a component
    /// with a parameterless constructor, and no other type may have its name.</summary>
    public void Register(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} is not a component type that content can create");
        // a file names a type by its short name: two types under one name would make it
        // depend on the order of registration which one a scene gets
        if (types.TryGetValue(type.Name, out var existing) && existing != type)
            throw new ArgumentException($"two component types are named '{type.Name}': {existing.FullName} and {type.FullName}");
        types[type.Name] = type;
    }

    /// <summary>Lets files name <typeparamref name="T"/> by its short name.</summary>
    public void Register<T>() where T : Component, new() => Register(typeof(T));

    internal Type? Find(string name) => types.GetValueOrDefault(name);

    /// <summary>Lists the name of an on-screen control widget that keys, gamepads and replays press.
    /// Once any is listed, content that names a control (<see cref="ControlNameAttribute"/>) must name
    /// a listed one, and every touch-control widget must be named by one.</summary>
    public void RegisterControl(string name)
    {
        if (!controls.Contains(name)) controls.Add(name);
    }

    /// <summary>The control names listed, in the order given.</summary>
    internal IReadOnlyList<string> Controls => controls;

    /// <summary>True when <paramref name="name"/> is a listed control.</summary>
    public bool IsControl(string name) => controls.Contains(name);

    internal IEnumerable<Type> Types => types.Values;
}
