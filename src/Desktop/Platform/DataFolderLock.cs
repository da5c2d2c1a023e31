namespace Backstep.Desktop;

/// <summary>Keeps a second copy of the game off a data folder in use: the first holds an
/// advisory lock on <c>backstep.lock</c> for as long as it runs, and the system lets it go when
/// the process ends, however it ends, so a crash leaves nothing that blocks the next start.</summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "backstep.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>Takes the lock; null when another process holds it. Other failures (a folder that
    /// cannot be written) throw as opening the file does.</summary>
    public static DataFolderLock? Take(string folder)
    {
        try
        {
            // FileShare.None is a lock the system holds for this process (flock on Linux and macOS)
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
        }
        catch (IOException e) when (HeldByAnother(e)) { return null; }
    }

    // the sharing violation of Windows; EWOULDBLOCK of Linux and of macOS
    private static bool HeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && (e.HResult == unchecked((int)0x80070020) || e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11));

    public void Dispose() => file.Dispose();
}
