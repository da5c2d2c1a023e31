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
        field = f;
        Type = f.FieldType;
        Name = f.Name;
        Required = f.GetCustomAttribute<RequiredAttribute>();
    }
    private MemberSetter(PropertyInfo p) { property = p; Type = p.PropertyType; Name = p.Name; }

    public Type Type { get; }
    public string Name { get; }
    /// <summary>Set when the field must be filled in by the file.</summary>
    public RequiredAttribute? Required { get; }

    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSetter>> cache = new();
    private static readonly ConcurrentDictionary<Type, MemberSetter[]> requiredCache = new();

    /// <summary>The members of <paramref name="type"/> marked <see cref="RequiredAttribute"/>.</summary>
    public static MemberSetter[] RequiredOf(Type type) => requiredCache.GetOrAdd(type, static t =>
    {
        var list = new List<MemberSetter>();
        foreach (var m in For(t).Values) if (m.Required != null) list.Add(m);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list.ToArray();
    });

    /// <summary>The members of <paramref name="type"/> a file can set, found once per type.</summary>
    public static Dictionary<string, MemberSetter> For(Type type) => cache.GetOrAdd(type, static t =>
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
