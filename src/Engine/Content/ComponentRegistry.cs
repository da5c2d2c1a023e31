namespace Backstep.Engine;

/// <summary>The component types a content file may name: the engine's own and those the
/// game registers. Nothing else can be created from a file.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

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

    internal IEnumerable<Type> Types => types.Values;
}
