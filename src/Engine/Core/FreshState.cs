using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>
/// Puts a used component back into the state a fresh copy of its template would have, without
/// allocating: every field takes the value a newly made instance of its type has, the
/// designer's (public) fields the template's, with references into the copied tree remapped.
/// Buffers the instance owns are kept and cleared. Built once per type from reflection.
/// Returns false when a field holds something it cannot put back in place (the copy is then
/// not reused).
/// </summary>
internal static class FreshState
{
    private delegate bool Resetter(object target, object fresh, object? template, CopyMap? map);

    private static readonly ConcurrentDictionary<Type, (Resetter reset, object fresh)> Cache = new();
    private static readonly FieldInfo OwnerField = typeof(Component).GetField("owner", BindingFlags.NonPublic | BindingFlags.Instance)!;
    private static readonly MethodInfo MapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.MapOrSame))!;
    private static readonly MethodInfo RemapMethod = typeof(CopyMap).GetMethod(nameof(CopyMap.Remap))!;
    private static readonly MethodInfo InPlaceMethod = typeof(FreshState).GetMethod(nameof(ResetInPlace), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Resets <paramref name="target"/> as a fresh copy of <paramref name="template"/>
    /// (same type) made through <paramref name="map"/> would be before its type's own state copy.</summary>
    public static bool Reset(Component target, Component template, CopyMap map)
    {
        var (reset, fresh) = For(target.GetType());
        return reset(target, fresh, template, map);
    }

    private static (Resetter, object) For(Type t) => Cache.GetOrAdd(t, static type => (Build(type, designerFields: true), Activator.CreateInstance(type, nonPublic: true)!));

    /// <summary>A part owned by an instance (a list, an array, a module) reset to the part of a
    /// fresh instance: cleared or copied element by element, or its own fields reset.</summary>
    private static bool ResetInPlace(object? target, object? fresh)
    {
        if (ReferenceEquals(target, fresh)) return true;
        if (target == null || fresh == null || target.GetType() != fresh.GetType()) return false;
        switch (target)
        {
            case Array a:
            {
                var f = (Array)fresh;
                // a fresh empty buffer grows when used: keep the grown one, emptied (elements
                // that are objects are the owner's to rewrite)
                if (f.Length == 0)
                {
                    if (a.GetType().GetElementType()!.IsValueType) Array.Clear(a);
                    return true;
                }
                if (a.Length != f.Length || a.Rank != 1) return false;
                Array.Copy(f, a, a.Length);
                return true;
            }
            case IList list:
                if (((IList)fresh).Count != 0) return false;
                list.Clear();
                return true;
            case IDictionary dict:
                if (((IDictionary)fresh).Count != 0) return false;
                dict.Clear();
                return true;
            case Delegate or string or EngineObject:
                return false;
        }
        var type = target.GetType();
        if (type.Assembly != typeof(FreshState).Assembly || !type.IsClass) return false;
        return PartFor(type)(target, fresh, null, null);
    }

    private static readonly ConcurrentDictionary<Type, Resetter> Parts = new();

    private static Resetter PartFor(Type t) => Parts.GetOrAdd(t, static type => Build(type, designerFields: false));

    private static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }

    private static Resetter Build(Type type, bool designerFields)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var fresh = Expression.Parameter(typeof(object), "fresh");
        var template = Expression.Parameter(typeof(object), "template");
        var map = Expression.Parameter(typeof(CopyMap), "map");
        var fail = Expression.Label(typeof(bool), "done");
        var t = Expression.Convert(target, type);
        var f0 = Expression.Convert(fresh, type);
        var s0 = Expression.Convert(template, type);
        var body = new List<Expression>();
        // by declaring type and name: a field reached through a subclass is another FieldInfo
        var designer = new HashSet<(Type?, string)>();
        if (designerFields) foreach (var f in FieldCopier.PublicFields(type)) designer.Add((f.DeclaringType, f.Name));

        foreach (var f in InstanceFields(type))
        {
            if (f.Equals(OwnerField) || f.IsDefined(typeof(KeptWhenReusedAttribute), false)) continue;
            var ft = f.FieldType;
            bool plain = ft.IsValueType || ft == typeof(string);
            var dst = Expression.Field(t, f);
            var freshValue = Expression.Field(f0, f);
            if (designer.Contains((f.DeclaringType, f.Name)) && !typeof(IOwnedPart).IsAssignableFrom(ft))
            {
                // the designer's values, as Component.CopyFrom copies them
                var src = Expression.Field(s0, f);
                Expression value = plain ? src
                    : typeof(EngineObject).IsAssignableFrom(ft) ? Expression.Convert(Expression.Call(map, MapMethod, src), ft)
                    : Expression.Convert(Expression.Call(map, RemapMethod, Expression.Convert(src, typeof(object)), Expression.Constant(ft)), ft);
                body.Add(Expression.Assign(dst, value));
                continue;
            }
            if (plain)
            {
                if (!f.IsInitOnly) body.Add(Expression.Assign(dst, freshValue));
                continue;
            }
            if (typeof(Delegate).IsAssignableFrom(ft) || typeof(IEnumerator).IsAssignableFrom(ft) && f.IsInitOnly) continue;
            // null in a fresh instance: null again; otherwise the owned part is reset where it is
            var inPlace = Expression.Call(InPlaceMethod, Expression.Convert(dst, typeof(object)), Expression.Convert(freshValue, typeof(object)));
            Expression step = Expression.IfThen(Expression.Not(inPlace), Expression.Return(fail, Expression.Constant(false)));
            if (!f.IsInitOnly)
                step = Expression.IfThenElse(Expression.Equal(freshValue, Expression.Constant(null, ft)), Expression.Assign(dst, Expression.Constant(null, ft)), step);
            body.Add(step);
        }
        body.Add(Expression.Label(fail, Expression.Constant(true)));
        return Expression.Lambda<Resetter>(Expression.Block(body), target, fresh, template, map).Compile();
    }
}

/// <summary>A cache a component keeps from one life of a pooled copy to the next because it
/// holds nothing a fresh copy would not work out again the same way (the animator's curve
/// bindings into its own copy).</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class KeptWhenReusedAttribute : Attribute { }

/// <summary>A part a component owns and copies itself (a particle system's modules): the
/// fresh-state reset leaves it to the component's own state copy.</summary>
internal interface IOwnedPart { }
