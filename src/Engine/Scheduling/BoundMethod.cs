using System.Collections.Concurrent;
using System.Reflection;

namespace Backstep.Engine;

/// <summary>
/// A public method named by a file (button bindings, animation events), found once per type and
/// name: no parameters, or one int, float, string or bool parameter. Called through a typed delegate;
/// the file's argument is converted to the parameter's type (ints and floats into each other).
/// </summary>
internal sealed class BoundMethod
{
    private readonly Action<Behaviour>? none;
    private readonly Action<Behaviour, int>? withInt;
    private readonly Action<Behaviour, float>? withFloat;
    private readonly Action<Behaviour, string>? withString;
    private readonly Action<Behaviour, bool>? withBool;

    private BoundMethod(MethodInfo m)
    {
        var ps = m.GetParameters();
        var target = m.DeclaringType!;
        namesControl = ps.Length == 1 && ps[0].GetCustomAttribute<ControlNameAttribute>() != null;
        if (ps.Length == 0) none = (Action<Behaviour>)Make(nameof(MakeNone), target, null, m);
        else if (ps[0].ParameterType == typeof(int)) withInt = (Action<Behaviour, int>)Make(nameof(MakeOne), target, typeof(int), m);
        else if (ps[0].ParameterType == typeof(float)) withFloat = (Action<Behaviour, float>)Make(nameof(MakeOne), target, typeof(float), m);
        else if (ps[0].ParameterType == typeof(string)) withString = (Action<Behaviour, string>)Make(nameof(MakeOne), target, typeof(string), m);
        else withBool = (Action<Behaviour, bool>)Make(nameof(MakeOne), target, typeof(bool), m);
    }

    /// <summary>Its one parameter is a control's name (<see cref="ControlNameAttribute"/>).</summary>
    public bool namesControl { get; }

    public void Call(Behaviour b, object? arg)
    {
        if (none != null) none(b);
        else if (withInt != null) withInt(b, arg switch { int i => i, float f => (int)f, bool v => v ? 1 : 0, _ => 0 });
        else if (withFloat != null) withFloat(b, arg switch { float f => f, int i => i, bool v => v ? 1 : 0, _ => 0f });
        else if (withString != null) withString(b, arg as string ?? (arg == null ? "" : Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
        else withBool!(b, arg switch { bool v => v, int i => i != 0, float f => f != 0f, _ => false });
    }

    private static readonly ConcurrentDictionary<(Type, string, bool), BoundMethod?> Cache = new();

    /// <summary>The method <paramref name="name"/> of <paramref name="type"/> a file may call, or null.
    /// With an argument the one-parameter form is preferred, without one the parameterless form.</summary>
    public static BoundMethod? Find(Type type, string name, bool hasArg)
    {
        if (Cache.TryGetValue((type, name, hasArg), out var found)) return found;
        return Cache.GetOrAdd((type, name, hasArg), static key => Lookup(key.Item1, key.Item2, key.Item3));
    }

    private static BoundMethod? Lookup(Type type, string name, bool hasArg)
    {
        MethodInfo? none = null, one = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || !typeof(Behaviour).IsAssignableFrom(m.DeclaringType)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) none ??= m;
            else if (ps.Length == 1 && IsSupported(ps[0].ParameterType)) one ??= m;
        }
        var pick = hasArg ? one ?? none : none ?? one;
        return pick == null ? null : new BoundMethod(pick);
    }

    private static bool IsSupported(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(string) || t == typeof(bool);

    private static Delegate Make(string maker, Type target, Type? arg, MethodInfo m)
    {
        var g = typeof(BoundMethod).GetMethod(maker, BindingFlags.Static | BindingFlags.NonPublic)!;
        var made = arg == null ? g.MakeGenericMethod(target) : g.MakeGenericMethod(target, arg);
        return (Delegate)made.Invoke(null, new object[] { m })!;
    }

    private static Action<Behaviour> MakeNone<T>(MethodInfo m) where T : Behaviour
    {
        var d = m.CreateDelegate<Action<T>>();
        return b => d((T)b);
    }

    private static Action<Behaviour, TArg> MakeOne<T, TArg>(MethodInfo m) where T : Behaviour
    {
        var d = m.CreateDelegate<Action<T, TArg>>();
        return (b, a) => d((T)b, a);
    }
}
