namespace Backstep.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed class DesktopOptions
{
    public bool help;
    /// <summary>Scene name or number; null starts on scene 0 (or the replay's scene).</summary>
    public string? scene;
    public string? dataDir;
    public string? assetsDir;
    public bool fullscreen;
    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int frames;
    public string? screenshot;
    /// <summary>Record the run into this GIF, from frame <see cref="captureFrom"/>, one frame in <see cref="captureEvery"/>.</summary>
    public string? capture;
    public int captureFrom;
    public int captureEvery = 3;
    public string? replay;
    public string? record;
    public int? seed;
    /// <summary>Step exactly 1/60 s a frame and never wait for the display between frames.</summary>
    public bool unpaced;
    public int width = 1280;
    public int height = 720;
}
