using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>What the window shows for a fixture scene: a camera 5 units tall either side,
/// so 1280 × 720 gives 72 pixels a unit with the origin in the middle.</summary>
[Collection(WindowCollection.Name)]
public class DrawingTests
{
    private static readonly Color Background = new(0x20, 0x30, 0x40, 255);
    private static readonly Color Red = new(255, 0, 0, 255);
    private static readonly Color Blue = new(0, 0, 255, 255);
    private static readonly Color Green = new(0, 255, 0, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private readonly XServer x;

    public DrawingTests(XServer x) => this.x = x;

    private Picture Shot(string scene, int w, int h)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory().FullName, "shot.png");
        var assets = FixtureAssets.Create((scene, FixtureAssets.Scene(scene)));
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "5", "--size", $"{w}x{h}", "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    [WindowFact]
    public void SpritesAndTextAppearWhereTheCameraPutsThem()
    {
        var pic = Shot("shapes", 1280, 720);
        // the background fills the picture
        Assert.True(Picture.Near(pic[20, 700], Background, 3), $"corner is {pic[20, 700]}");
        // a one-unit red box at (-5, 2): 72 px square centred on (280, 216)
        Assert.InRange(pic.Count(280 - 36, 216 - 36, 72, 72, Red), 72 * 72 - 150, 72 * 72);
        Assert.Equal(0, pic.Count(0, 0, 1280, 216 - 40, Red) + pic.Count(0, 216 + 40, 1280, 720, Red));
        // the green circle (order 3) covers the blue box (order 2) where they overlap; the hidden yellow box is not drawn
        Assert.True(Picture.Near(pic[640 + 324, 360 + 144], Green, 3), $"overlap is {pic[964, 504]}");
        Assert.True(Picture.Near(pic[640 + 250, 360 + 144], Blue, 3));
        Assert.Equal(0, pic.Count(0, 0, 1280, 720, new Color(255, 255, 0, 255), 40));
        // the sign's letters are drawn in white around (0, 3), 144 px above the middle
        int letters = pic.Count(240, 216 - 60, 800, 120, White, 40);
        Assert.True(letters > 1500, $"only {letters} text pixels");
        Assert.Equal(0, pic.Count(0, 300, 1280, 420, White, 40));
    }

    [WindowFact]
    public void EveryCanvasItemIsDrawnOverEveryWorldItemOfEveryCamera()
    {
        // two cameras see a wall, a text and a light of the highest orders; a canvas of a low
        // order holds a 600 × 300 panel in the middle: 400 × 200 px round (640, 360)
        var pic = Shot("above", 1280, 720);
        Assert.Equal(0, pic.CountOther(440, 260, 400, 200, Blue, 3));
        // the world is drawn round it
        Assert.True(Picture.Near(pic[100, 360], Red, 3), $"the wall is {pic[100, 360]}");
        Assert.True(pic.Count(0, 200, 440, 320, White, 60) > 500, "the sign is not drawn beside the panel");
    }

    [WindowFact]
    public void LinesAreDrawnInTheWorldOrRoundTheirObjectMovedTurnedAndScaledWithIt()
    {
        var pic = Shot("lines", 1280, 720);
        // the world line from (-6, 2) to (-2, 2): 288 px long at y 216
        Assert.True(Picture.Near(pic[352, 216], Red, 3), $"world line is {pic[352, 216]}");
        Assert.InRange(pic.Count(200, 200, 320, 32, Red, 40), 288 * 12, 288 * 16);
        // the local line at (4, -2), turned upright and twice as long: from (4, -4) to (4, 0)
        Assert.True(Picture.Near(pic[928, 432], Blue, 3), $"local line is {pic[928, 432]}");
        Assert.True(Picture.Near(pic[928, 380], Blue, 3) && Picture.Near(pic[928, 630], Blue, 3));
        Assert.True(Picture.Near(pic[928, 330], Background, 3) && Picture.Near(pic[928, 670], Background, 3));
        Assert.Equal(0, pic.Count(540, 340, 200, 40, Blue, 40));
    }

    [WindowFact]
    public void RoundShapesKeepTheirPlaceSizeAndWayUpSmallOrLarge()
    {
        // small shapes are drawn from the shape atlas, large ones as triangles
        var pic = Shot("round", 1280, 720);
        var yellow = new Color(255, 255, 0, 255);
        // a 0.5-unit red circle at (-5, 2): 36 px across round (280, 216); a true circle covers 1018 px
        Assert.InRange(pic.Count(280 - 24, 216 - 24, 48, 48, Red, 60), 900, 1080);
        Assert.True(Picture.Near(pic[280, 216], Red, 3), $"small circle centre is {pic[280, 216]}");
        Assert.True(Picture.Near(pic[280 + 21, 216], Background, 3) && Picture.Near(pic[280, 216 - 21], Background, 3));
        // a 3-unit green circle at (3, 0): 216 px across round (856, 360), 36,644 px
        Assert.InRange(pic.Count(856 - 120, 360 - 120, 240, 240, Green, 60), 35700, 37000);
        Assert.True(Picture.Near(pic[856 + 112, 360], Background, 3) && Picture.Near(pic[856 - 104, 360], Green, 3));
        // stars point up, or down when turned: 0.8 units = 58 px round (280, 504) and (496, 504)
        Assert.True(Picture.Near(pic[280, 504 - 22], yellow, 12) && Picture.Near(pic[280, 504 + 22], Background, 12), "the star does not point up");
        Assert.True(Picture.Near(pic[496, 504 + 22], yellow, 12) && Picture.Near(pic[496, 504 - 22], Background, 12), "the turned star does not point down");
        // the eye at (-2, 2): a dark pupil in a white lens
        Assert.True(pic[496, 216].R < 50, $"pupil is {pic[496, 216]}");
        Assert.True(Picture.Near(pic[496 - 20, 216], White, 12), $"white of the eye is {pic[476, 216]}");
    }

    [WindowTheory]
    [InlineData(1600, 1200)]
    [InlineData(2100, 900)]
    public void OtherWindowShapesNeitherCutNorStretch(int w, int h)
    {
        var pic = Shot("shapes", w, h);
        var box = Letterbox.For(w, h);
        float ppu = box.height / 10f;
        // the red box stays square and in the same place of the picture
        int cx = (int)(box.x + box.width / 2 - 5 * ppu), cy = (int)(box.y + box.height / 2 - 2 * ppu);
        int side = (int)ppu;
        Assert.InRange(pic.Count(cx - side / 2 - 2, cy - side / 2 - 2, side + 4, side + 4, Red), side * side - 4 * side, (side + 4) * (side + 4));
        int widthAcross = pic.Count(0, cy, w, 1, Red), heightAcross = pic.Count(cx, 0, 1, h, Red);
        Assert.InRange(widthAcross - heightAcross, -2, 2);
        Assert.True(Picture.Near(pic[(int)box.x + 2, (int)box.y + 2], Background, 3));
        Assert.True(Picture.Near(pic[0, 0], new Color(0, 0, 0, 255), 0));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1600, 1200)]
    public void ABoxOverTheWholePictureHidesWhatIsUnderItAndShowsWhatIsOver(int w, int h)
    {
        var pic = Shot("backdrop", w, h);
        var box = Letterbox.For(w, h);
        float ppu = box.height / 10f;
        var wall = new Color(0x33, 0x66, 0x99, 255);
        int cy = (int)(box.y + box.height / 2);
        // the red box under the wall at (-3, 0) does not show; the green one over it at (3, 0) does
        Assert.True(Picture.Near(pic[(int)(box.x + box.width / 2 - 3 * ppu), cy], wall, 2), $"under the wall is {pic[(int)(box.x + box.width / 2 - 3 * ppu), cy]}");
        Assert.True(Picture.Near(pic[(int)(box.x + box.width / 2 + 3 * ppu), cy], Green, 2));
        Assert.Equal(0, pic.Count(0, 0, w, h, Red, 60));
        // the wall reaches the picture's corners; bars stay black
        Assert.True(Picture.Near(pic[(int)box.x, (int)box.y], wall, 2));
        Assert.True(Picture.Near(pic[(int)(box.x + box.width) - 1, (int)(box.y + box.height) - 1], wall, 2));
        if (box.y > 0) Assert.True(Picture.Near(pic[0, 0], new Color(0, 0, 0, 255), 0));
    }

    [WindowFact]
    public void OpaqueShapesAtTheBackStillShowThroughWhatIsDrawnOverThem()
    {
        // the blue box at (-4, 0) spans x 208 to 496; the half red box over it x 352 to 496; the
        // green box after both x 460 to 532; black text lies on the yellow box at (4, 2), the
        // first thing after the opaque boxes that is not one
        var pic = Shot("opaque", 1280, 720);
        Assert.True(Picture.Near(pic[250, 360], Blue, 3), $"the blue box is {pic[250, 360]}");
        Assert.True(Picture.Near(pic[400, 300], new Color(128, 0, 128, 255), 6), $"half red over blue is {pic[400, 300]}");
        Assert.True(Picture.Near(pic[496, 360], Green, 3), $"the green box is {pic[496, 360]}");
        // round the letters the yellow shows: the glyphs' clear edges blend, they do not cover it
        int area = 144 * (6 * 72 - 144);
        int yellow = pic.Count(640 + 72, 216 - 72, 6 * 72 - 144, 144, new Color(255, 255, 0, 255), 8);
        int ink = pic.Count(640 + 72, 216 - 72, 6 * 72 - 144, 144, new Color(0, 0, 0, 255), 40);
        Assert.InRange(ink, 300, area / 10);
        Assert.True(yellow + ink > area * 9 / 10, $"{yellow} yellow and {ink} ink pixels of {area}");
    }
}
