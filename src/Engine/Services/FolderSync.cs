using System.Runtime.InteropServices;

namespace Backstep.Engine;

/// <summary>Flushes a folder's entries to disk, so a rename inside it survives a power cut.
/// .NET opens no handle on a folder, so on Linux and macOS this asks the C library; Windows
/// commits renames with its own journal.</summary>
internal static class FolderSync
{
    /// <summary>True when the folder was flushed (always false on Windows).</summary>
    public static bool Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return false;
        int fd = Open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return false;   // the file itself is flushed; this is one more safety, not a condition
        try { return Fsync(fd) == 0; }
        finally { _ = Close(fd); }
    }

    // plain DllImport: the engine builds without unsafe code
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
