using System.Reflection;
using System.Runtime.CompilerServices;

namespace Backstep.Desktop;

/// <summary>
/// Compiles the game's own code ahead of its first call, on a spare thread at start-up: the first
/// frame would otherwise wait for the compiler method by method.
/// </summary>
internal static class WarmUp
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Run()
    {
        // drawing first: it is what the first frame waits for longest
        Prepare(typeof(WarmUp).Assembly);
        Prepare(typeof(Backstep.Engine.GameHost).Assembly);
        Prepare(typeof(Backstep.Game.GameRegistry).Assembly);
    }

    private static void Prepare(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t != null)!; }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var m in type.GetMethods(All))
                Compile(m);
            foreach (var c in type.GetConstructors(All))
                Compile(c);
        }
    }

    private static void Compile(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) return;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
        catch (Exception) { /* a method the runtime will not compile ahead is compiled when first called */ }
    }
}
