using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Draws each frame and puts it on screen, counting the frames. What is drawn is read back
/// before it is presented: the last frame into the screenshot, when one is asked, and every
/// frame the GIF capture keeps.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private readonly GameHost host;
    private readonly SceneDrawer drawer;
    private readonly LoadFailureScreen failure;
    private readonly GifCapture? capture;
    private readonly string? screenshot;
    private readonly int frameLimit;

    public FramePresenter(GameHost host, SceneDrawer drawer, LoadFailureScreen failure, DesktopOptions options)
    {
        this.host = host;
        this.drawer = drawer;
        this.failure = failure;
        screenshot = options.screenshot;
        frameLimit = options.frames;
        if (options.capture != null) capture = new GifCapture(options.capture, options.captureFrom, options.captureEvery);
    }

    /// <summary>A screenshot was asked for and could not be saved.</summary>
    public bool screenshotFailed { get; private set; }

    /// <summary>Frames presented so far; the one being drawn is frame number <c>frame</c> counted from 0.</summary>
    public int frame { get; private set; }

    /// <summary>A window asked to close ends the run at once, unless its last frame is to be saved.</summary>
    public static bool StopsBeforeDrawing(bool closing, bool screenshotAsked) => closing && !screenshotAsked;

    /// <summary>The frame just counted ends the run: the window closes, the game quits or the asked number of frames ran.</summary>
    public static bool IsLast(int framesPresented, int frameLimit, bool closing, bool quitRequested) =>
        closing || quitRequested || (frameLimit > 0 && framesPresented >= frameLimit);

    /// <summary>Draws and presents a frame; true when it is the run's last.</summary>
    public bool Present(bool closing)
    {
        Raylib.BeginDrawing();
        drawer.Draw(failure);
        frame++;
        bool last = IsLast(frame, frameLimit, closing, host.Application.quitRequested);
        if (last && screenshot != null) screenshotFailed = !Screenshot.Save(screenshot, host.Log);
        capture?.Frame(frame - 1);
        Raylib.EndDrawing();
        return last;
    }

    /// <summary>Writes the capture at the end of the run; false when one was asked and could not be written.</summary>
    public bool SaveCapture() => capture == null || capture.Save(host.Log);

    public void Dispose() => capture?.Dispose();
}
