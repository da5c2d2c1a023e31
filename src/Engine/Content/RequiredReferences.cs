/*
 * Finds a component type's public instance fields marked as required references and throws a
 * ContentError for the first one its template assigns nothing to; Check calls Find once a type is
 * missing from the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>Checks that a component template sets every field marked
/// <see cref="RequiredReferenceAttribute"/>; the fields are found once per type.</summary>
internal static class RequiredReferences
{
    private static readonly ConcurrentDictionary<Type, string[]> cache = new();

    public static void Check(ComponentTemplate c)
    {
        var names = cache.GetOrAdd(c.type, Find);
        foreach (var name in names)
        {
            // Presence is judged by member name alone; the assigned value is not examined here.
            bool set = false;
            foreach (var a in c.fields)
                if (a.member.Name == name) { set = true; break; }
            if (set) continue;
            string problem = $"{c.type.Name}.{name} is not set (it needs a reference)";
            // With an instance file, the error points there and the message carries the
            // component's own place.
            if (c.instanceFile.Length == 0) throw new ContentError(c.file, c.jsonPath + "." + name, problem);
            throw new ContentError(c.instanceFile, c.instancePath, $"{problem}: in {c.file} at {c.jsonPath}");
        }
    }

    private static string[] Find(Type t)
    {
        var list = new List<string>();
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (f.IsDefined(typeof(RequiredReferenceAttribute), true)) list.Add(f.Name);
        return list.ToArray();
    }
}
