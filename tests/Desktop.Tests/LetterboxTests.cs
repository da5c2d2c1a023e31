/*
 * Checks how Letterbox.For fits a 16:9 picture into windows of other shapes, and how the box it
 * returns turns window points into points of the 1920 × 1080 canvas.
 */
using System.Numerics;

namespace Backstep.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1600, 1200, 0, 150, 1600, 900)]   // 4:3: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]  // 21:9: bars left and right
    [InlineData(1281, 721, 0, 0, 1281, 721)]
    public void TheGameKeepsSixteenByNineInsideAnyWindow(int w, int h, float x, float y, float vw, float vh)
    {
        var box = Letterbox.For(w, h);
        Assert.Equal((x, y), (box.x, box.y));
        // Half a pixel of slack: 1281 × 9 / 16 is 720.56, which still passes against 721.
        Assert.Equal(vw, box.width, 0.51f);
        Assert.Equal(vh, box.height, 0.51f);
        Assert.True(box.x + box.width <= w && box.y + box.height <= h, "nothing may be cut off");
    }

    [Fact]
    public void WindowPointsMapOntoTheReferenceCanvas()
    {
        var box = Letterbox.For(1600, 1200);
        Assert.Equal(new Vector2(0, 0), box.ToCanvas(new Vector2(0, 150)));
        // The picture ends at 150 + 900 = 1050, so this is its bottom right corner.
        Assert.Equal(new Vector2(1920, 1080), box.ToCanvas(new Vector2(1600, 1050)));
        Assert.False(box.Contains(new Vector2(800, 100)));
        Assert.True(box.Contains(new Vector2(800, 600)));
    }
}
