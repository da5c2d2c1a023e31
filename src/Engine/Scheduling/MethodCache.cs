/*
 * Turns a method name into a delegate callable on a Behaviour, so the reflection lookup is cached
 * per type and name. Both lookups take only parameterless instance methods, and a miss is cached
 * as null too.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>Methods named by text (delayed calls, routines, button bindings, animation
/// events), looked up once per type and name and called through typed delegates.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Actions = new();
    private static readonly ConcurrentDictionary<(Type, string), Func<Behaviour, IEnumerator<Wait>>?> Routines = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Gives null when no such method exists or it returns a value; Scheduler.Invoke checks for
    /// this and logs an error.
    /// </summary>
    public static Action<Behaviour>? Action(Type type, string name) => Actions.GetOrAdd((type, name), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, Flags, Type.EmptyTypes);
        if (m == null || m.ReturnType != typeof(void)) return null;
        return (Action<Behaviour>)typeof(MethodCache).GetMethod(nameof(MakeAction), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
    });

    /// <summary>
    /// Unlike Action, throws on a miss, and again on each later call, since the cached null reaches
    /// the throw.
    /// </summary>
    public static Func<Behaviour, IEnumerator<Wait>> Routine(Type type, string name) =>
        Routines.GetOrAdd((type, name), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, Flags, Type.EmptyTypes);
            if (m == null || !typeof(IEnumerator<Wait>).IsAssignableFrom(m.ReturnType)) return null;
            return b => (IEnumerator<Wait>)m.Invoke(b, null)!;
        }) ?? throw new MissingMethodException(type.Name, name);

    /// <summary>
    /// T is the declaring type, so the delegate binds directly and the cast replaces a reflective
    /// Invoke per call.
    /// </summary>
    private static Action<Behaviour> MakeAction<T>(MethodInfo m) where T : Behaviour
    {
        var d = m.CreateDelegate<Action<T>>();
        return b => d((T)b);
    }
}
