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

    /// <summary>Paints and sorts once; with <paramref name="compileAll"/>, compiles every method
    /// of the game's own assemblies too.</summary>
    public static void Run(bool compileAll)
    {
        // the first frame paints its round shapes into the atlas: run that painting once here
        PaintShapes();
        SortItems();
        if (!compileAll) return;
        // drawing first: it is what the first frame waits for longest
        Prepare(typeof(WarmUp).Assembly);
        Prepare(typeof(Backstep.Engine.GameHost).Assembly);
        Prepare(typeof(Backstep.Game.GameRegistry).Assembly);
    }

    /// <summary>Paints every shape once into a scrap tile, so the painting code and the generic
    /// collections it uses are compiled before the first frame needs them.</summary>
    private static void PaintShapes()
    {
        const int tile = 16;
        var raster = new TileRaster();
        var rgba = new byte[tile * tile * 4];
        foreach (var shape in Enum.GetValues<Backstep.Engine.SpriteShape>())
            ShapeAtlas.Render(raster, shape, 0f, 1f, tile, rgba);
    }

    /// <summary>Sorts scrap lists of the scene walk's item types: the generic sorting code for
    /// them is made on first use, and a list this long takes every path of it.</summary>
    private static void SortItems()
    {
        const int count = 40;
        var keys = new long[count];
        for (int i = 0; i < count; i++) keys[i] = (i * 7919) % count;
        Array.Sort((long[])keys.Clone(), new DrawItem[count], 0, count);
        Array.Sort(keys, new WidgetItem[count], 0, count);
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
