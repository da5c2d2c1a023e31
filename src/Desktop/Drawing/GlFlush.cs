using System.Runtime.InteropServices;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// OpenGL's glFlush, which Raylib does not wrap, called through the function table Raylib
/// loaded for its own context (its native library exports the table). A software renderer
/// draws nothing until it is flushed: handing it each finished part of the frame lets its
/// threads draw that part while the next is still being prepared. Where the library does not
/// export the table the call does nothing, and the frame is drawn at the end as before.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged[Cdecl]<void> flush;

    /// <summary>Looks the function up; call with the window open, once Raylib has loaded OpenGL.</summary>
    public GlFlush()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "glad_glFlush", out var slot)) return;
        flush = (delegate* unmanaged[Cdecl]<void>)*(nint*)slot;
    }

    public bool available => flush != null;

    /// <summary>Flushes made so far (read by the bench).</summary>
    public int calls { get; private set; }

    public void Run()
    {
        if (flush == null) return;
        flush();
        calls++;
    }
}
