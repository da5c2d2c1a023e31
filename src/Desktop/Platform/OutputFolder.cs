namespace Backstep.Desktop;

/// <summary>The folder a file asked for on the command line is written into: made and tried
/// before the run, so a run that cannot save its picture fails at once and not at its end.</summary>
internal static class OutputFolder
{
    public static void Prepare(string flag, string file)
    {
        // writing into a named pipe waits for a reader
        if (FileKind.Special(file) is { } kind) throw new StartupError($"{flag}: '{file}' is {kind}, not a file");
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (string.IsNullOrEmpty(dir)) return;
        try
        {
            Directory.CreateDirectory(dir);
            using var probe = new FileStream(Path.Combine(dir, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupError($"{flag}: the folder '{dir}' cannot be written ({e.Message})");
        }
    }
}
