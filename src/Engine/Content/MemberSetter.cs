using System.Collections.Concurrent;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>A public field or settable property a content file may assign.</summary>
internal sealed class MemberSetter
{
    private readonly FieldInfo? field;
    private readonly PropertyInfo? property;

    private MemberSetter(FieldInfo f)
    {
        field = f; Type = f.FieldType; Name = f.Name;
        var required = f.GetCustomAttribute<RequiredAttribute>();
        Required = required != null;
        RequiredComponent = required?.component;
        NamesControl = f.GetCustomAttribute<ControlNameAttribute>() != null;
        NamesDelayedCall = f.GetCustomAttribute<DelayedCallAttribute>() != null;
        ShownText = f.GetCustomAttribute<ShownTextAttribute>() != null;
        Within = f.GetCustomAttribute<WithinAttribute>();
    }
    private MemberSetter(PropertyInfo p)
    {
        property = p; Type = p.PropertyType; Name = p.Name;
        Within = p.GetCustomAttribute<WithinAttribute>();
    }

    internal Type Type { get; }
    internal string Name { get; }
    /// <summary>A scene must set it (<see cref="RequiredAttribute"/>).</summary>
    internal bool Required { get; }
    /// <summary>The component a required reference must point at, if any.</summary>
    internal Type? RequiredComponent { get; }
    /// <summary>Holds control names (<see cref="ControlNameAttribute"/>).</summary>
    internal bool NamesControl { get; }
    /// <summary>Names a method of its behaviour run later (<see cref="DelayedCallAttribute"/>).</summary>
    internal bool NamesDelayedCall { get; }
    /// <summary>A text the player reads, whose control placeholders are filled (<see cref="ShownTextAttribute"/>).</summary>
    internal bool ShownText { get; }
    /// <summary>The range a file's value must keep to, if any.</summary>
    internal WithinAttribute? Within { get; }

    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSetter>> Cache = new();

    /// <summary>The members of <paramref name="type"/> a file can set, found once per type.</summary>
    public static Dictionary<string, MemberSetter> For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var map = new Dictionary<string, MemberSetter>(StringComparer.Ordinal);
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!f.IsInitOnly) map[f.Name] = new MemberSetter(f);
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.SetMethod == null || !p.SetMethod.IsPublic || p.GetIndexParameters().Length > 0) continue;
            var d = p.DeclaringType;
            if (d == typeof(Component) || d == typeof(EngineObject)) continue;
            map.TryAdd(p.Name, new MemberSetter(p));
        }
        return map;
    });
}
