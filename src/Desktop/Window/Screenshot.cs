using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Saves what the window shows. Raylib's own screenshot call drops the folder of the
/// path, so the image is read back and exported instead.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static bool Save(string path, Backstep.Engine.Log log)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot could not be saved: {full} ({e.Message})");
            return false;
        }
        // what is batched so far is not on screen until it is flushed
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"screenshot saved: {full}");
        else log.Error($"screenshot could not be saved: {full}");
        return ok;
    }
}
