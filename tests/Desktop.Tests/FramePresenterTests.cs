namespace Backstep.Desktop.Tests;

/// <summary>When a run ends, and which frames are read back before they are shown.</summary>
public class FramePresenterTests
{
    [Theory]
    // frames presented, --frames (0: none), the window closes, the game quits → the run's last frame
    [InlineData(1, 0, false, false, false)]
    [InlineData(500, 0, false, false, false)]
    [InlineData(29, 30, false, false, false)]
    [InlineData(30, 30, false, false, true)]
    [InlineData(1, 1, false, false, true)]
    [InlineData(3, 30, true, false, true)]
    [InlineData(3, 0, false, true, true)]
    [InlineData(3, 30, false, true, true)]
    public void ARunEndsWhenItsFramesHaveRunTheWindowClosesOrTheGameQuits(int presented, int frames, bool closing, bool quit, bool last)
    {
        Assert.Equal(last, FramePresenter.IsLast(presented, frames, closing, quit));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    // the closing frame is still drawn when it is the screenshot
    [InlineData(true, true, false)]
    public void AClosedWindowStopsAtOnceUnlessItsLastFrameIsToBeSaved(bool closing, bool screenshot, bool stops)
    {
        Assert.Equal(stops, FramePresenter.StopsBeforeDrawing(closing, screenshot));
    }

    [Theory]
    // --capture-from, --capture-every → the frames (from 0) that go into the GIF, out of the first ten
    [InlineData(0, 3, "0 3 6 9")]
    [InlineData(0, 1, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(4, 3, "4 7")]
    [InlineData(2, 5, "2 7")]
    [InlineData(10, 1, "")]
    public void TheCaptureKeepsOneFrameInEveryFromItsFirst(int from, int every, string kept)
    {
        using var capture = new GifCapture(Path.Combine(Path.GetTempPath(), "never-written.gif"), from, every);
        Assert.Equal(kept, string.Join(" ", Enumerable.Range(0, 10).Where(capture.Keeps)));
    }
}
