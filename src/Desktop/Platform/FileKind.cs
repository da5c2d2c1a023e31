using System.Runtime.InteropServices;

namespace Backstep.Desktop;

/// <summary>Tells a plain file from a named pipe, a device or a socket: reading one of those
/// waits for a writer or never ends, so a file the game reads or writes must be plain.</summary>
internal static unsafe partial class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    // the same offset on every Linux machine: statx's layout does not depend on the processor
    private const int StatxModeOffset = 28;

    /// <summary>"a named pipe", "a device" or "a socket" when <paramref name="path"/> (after links)
    /// is one; null for a plain file, a folder, a missing path, or where the kind cannot be told.</summary>
    public static string? Special(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte* status = stackalloc byte[256];
        try
        {
            if (statx(AtFdCwd, path, 0, StatxType, status) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        int type = *(ushort*)(status + StatxModeOffset) & 0xF000;
        return type switch
        {
            0x1000 => "a named pipe",
            0x2000 or 0x6000 => "a device",
            0xC000 => "a socket",
            _ => null,
        };
    }

    /// <summary>The first path below <paramref name="folder"/> that is not a plain file or a folder, with what it is.</summary>
    public static (string path, string kind)? FirstSpecialIn(string folder)
    {
        if (!Directory.Exists(folder)) return null;
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, AttributesToSkip = 0 };
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*", options))
                if (Special(path) is { } kind) return (path, kind);
        }
        // a folder that cannot be walked is for the loader to report, file by file
        catch (IOException) { }
        return null;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, byte* buffer);
}
