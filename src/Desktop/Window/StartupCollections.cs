using System.Runtime;

namespace Backstep.Desktop;

/// <summary>
/// Holds off garbage collection until the first frame is on screen: start-up allocates a few
/// megabytes that all stay alive (the scene, the font, the caches), so a collection then copies
/// them for nothing while the player waits. Past the allowance, or once released, collections
/// run as always.
/// </summary>
internal static class StartupCollections
{
    // several times what the entry screen allocates before its first frame
    private const long Allowance = 64L << 20;

    public static void Hold()
    {
        try { GC.TryStartNoGCRegion(Allowance); }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException) { /* collections run as always */ }
    }

    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        // the allowance may run out on another thread between the test and the call
        try { GC.EndNoGCRegion(); }
        catch (InvalidOperationException) { }
    }
}
