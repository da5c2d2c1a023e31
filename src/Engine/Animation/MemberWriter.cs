using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Backstep.Engine;

/// <summary>Writes a public field or settable property of a component from curve values without
/// boxing: one compiled setter per type and member, made on first use.</summary>
internal sealed class MemberWriter
{
    private readonly Action<object, float>? asFloat;
    private readonly Action<object, int>? asInt;
    private readonly Action<object, bool>? asBool;
    private readonly Action<object, string>? asString;
    private readonly Action<object, Color>? asColor;
    private readonly Action<object, Vector2>? asVector2;
    private readonly Action<object, Vector3>? asVector3;

    /// <summary>How many numbers a key carries for this member (0 for a text).</summary>
    public int dimensions { get; }
    /// <summary>True for members that hold their last key instead of blending (bools, ints, texts).</summary>
    public bool stepped { get; }
    public bool isText => asString != null;

    private MemberWriter(Type owner, MemberInfo m, Type t)
    {
        if (t == typeof(float)) { asFloat = Compile<float>(owner, m); dimensions = 1; }
        else if (t == typeof(int)) { asInt = Compile<int>(owner, m); dimensions = 1; stepped = true; }
        else if (t == typeof(bool)) { asBool = Compile<bool>(owner, m); dimensions = 1; stepped = true; }
        else if (t == typeof(string)) { asString = Compile<string>(owner, m); stepped = true; }
        else if (t == typeof(Color)) { asColor = Compile<Color>(owner, m); dimensions = 4; }
        else if (t == typeof(Vector2)) { asVector2 = Compile<Vector2>(owner, m); dimensions = 2; }
        else { asVector3 = Compile<Vector3>(owner, m); dimensions = 3; }
    }

    /// <summary>Writes <paramref name="v"/> (the first <see cref="dimensions"/> entries are used).</summary>
    public void Write(object target, ReadOnlySpan<float> v)
    {
        if (asFloat != null) asFloat(target, v[0]);
        else if (asInt != null) asInt(target, (int)MathF.Round(v[0]));
        else if (asBool != null) asBool(target, v[0] > 0.5f);
        else if (asColor != null) asColor(target, new Color(v[0], v[1], v[2], v[3]));
        else if (asVector2 != null) asVector2(target, new Vector2(v[0], v[1]));
        else asVector3?.Invoke(target, new Vector3(v[0], v[1], v[2]));
    }

    public void WriteText(object target, string text) => asString?.Invoke(target, text);

    private static readonly ConcurrentDictionary<(Type, string), MemberWriter?> Cache = new();

    /// <summary>The writer of member <paramref name="name"/> of <paramref name="type"/>, or null when
    /// there is no public field or property of a type a curve can write.</summary>
    public static MemberWriter? For(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var f = t.GetField(n, BindingFlags.Public | BindingFlags.Instance);
        if (f != null && !f.IsInitOnly && Supported(f.FieldType)) return new MemberWriter(t, f, f.FieldType);
        var p = t.GetProperty(n, BindingFlags.Public | BindingFlags.Instance);
        if (p != null && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && Supported(p.PropertyType))
            return new MemberWriter(t, p, p.PropertyType);
        return null;
    });

    private static bool Supported(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(string) ||
        t == typeof(Color) || t == typeof(Vector2) || t == typeof(Vector3);

    // a five-instruction setter emitted directly: expression trees cost a scene's first frame
    // over ten milliseconds of compiling at start-up
    private static Action<object, T> Compile<T>(Type owner, MemberInfo m)
    {
        var method = new DynamicMethod($"set_{owner.Name}_{m.Name}", null, new[] { typeof(object), typeof(T) }, owner.Module, skipVisibility: true);
        var il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        if (m is FieldInfo f) il.Emit(OpCodes.Stfld, f);
        else il.Emit(OpCodes.Callvirt, ((PropertyInfo)m).SetMethod!);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, T>>();
    }
}
