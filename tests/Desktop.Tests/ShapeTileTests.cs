using System.Numerics;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop.Tests;

/// <summary>The shape atlas's tiles, painted on the CPU: sizes, coverage, colours and which way up.</summary>
public class ShapeTileTests
{
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(8f, 8)]
    [InlineData(8.5f, 10)]
    [InlineData(17f, 20)]
    [InlineData(45f, 48)]
    [InlineData(129f, 160)]
    [InlineData(192f, 192)]
    public void TileSizesStepAQuarterOctave(float extent, int size) => Assert.Equal(size, ShapeAtlas.TileSize(extent));

    [Fact]
    public void ATileIsNeverSmallerThanAskedNorAQuarterLarger()
    {
        for (float e = 8f; e <= 192f; e += 0.25f)
        {
            int size = ShapeAtlas.TileSize(e);
            Assert.True(size >= e && size <= e * 1.25f, $"extent {e} got a {size} tile");
        }
    }

    private static (byte r, byte g, byte b, byte a) Texel(byte[] rgba, int size, int x, int y)
    {
        int o = (y * size + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    [Fact]
    public void CoverageBecomesAlphaAndUncoveredTexelsAreClearWhite()
    {
        var raster = new TileRaster();
        var rgba = new byte[16 * 16 * 4];
        // the left half and a half texel more
        raster.Quad(new Vector2(0, 0), new Vector2(8.5f, 0), new Vector2(8.5f, 16), new Vector2(0, 16), RColor.White);
        raster.Resolve(16, rgba);
        Assert.Equal((255, 255, 255, 255), Texel(rgba, 16, 3, 5));
        Assert.InRange(Texel(rgba, 16, 8, 5).a, 120, 136);
        Assert.Equal((255, 255, 255, 0), Texel(rgba, 16, 12, 5));
    }

    [Fact]
    public void LaterPiecesCoverEarlierOnesAndThePiecesAreForgottenAfterwards()
    {
        var raster = new TileRaster();
        var rgba = new byte[8 * 8 * 4];
        raster.Quad(new Vector2(0, 0), new Vector2(8, 0), new Vector2(8, 8), new Vector2(0, 8), RColor.White);
        raster.Quad(new Vector2(2, 2), new Vector2(6, 2), new Vector2(6, 6), new Vector2(2, 6), new RColor(31, 31, 31, 255));
        raster.Resolve(8, rgba);
        Assert.Equal((31, 31, 31, 255), Texel(rgba, 8, 4, 4));
        Assert.Equal((255, 255, 255, 255), Texel(rgba, 8, 0, 4));
        raster.Resolve(8, rgba);
        Assert.Equal(0, Texel(rgba, 8, 4, 4).a);
    }

    private static byte[] Render(SpriteShape shape, float detail, float aspect, int size)
    {
        var rgba = new byte[size * size * 4];
        ShapeAtlas.Render(new TileRaster(), shape, detail, aspect, size, rgba);
        return rgba;
    }

    [Fact]
    public void ACircleFillsItsSquareAsAManySidedShapeDoes()
    {
        var rgba = Render(SpriteShape.Circle, 0f, 1f, 64);
        double covered = 0;
        for (int i = 3; i < rgba.Length; i += 4) covered += rgba[i] / 255.0;
        // π/4 of the square for a true circle; a little less for its polygon
        Assert.InRange(covered / (64 * 64), 0.72, 0.79);
        Assert.Equal(0, Texel(rgba, 64, 1, 1).a);
        Assert.Equal(255, Texel(rgba, 64, 32, 32).a);
    }

    [Fact]
    public void AStarPointsUpInTheTile()
    {
        var rgba = Render(SpriteShape.Star, 0f, 1f, 64);
        // the top point lies on the middle column near the top; under the middle is the notch between two legs
        Assert.Equal(255, Texel(rgba, 64, 32, 6).a);
        Assert.Equal(0, Texel(rgba, 64, 32, 58).a);
    }

    [Fact]
    public void AnEyeHasADarkPupilInItsWhite()
    {
        var rgba = Render(SpriteShape.Eye, 0f, 1f, 64);
        var pupil = Texel(rgba, 64, 32, 32);
        Assert.True(pupil.r < 40 && pupil.a == 255, $"pupil {pupil}");
        Assert.Equal((255, 255, 255, 255), Texel(rgba, 64, 6, 32));
    }

    [Fact]
    public void ARoundedBoxTakesItsCornersFromItsShorterSide()
    {
        // twice as wide as high: the corner radius is a fifth of the height, so on the stretched
        // tile it spans 6.4 texels across and 12.8 down
        var rgba = Render(SpriteShape.RoundedBox, 0f, 2f, 64);
        Assert.Equal(0, Texel(rgba, 64, 0, 0).a);
        Assert.Equal(255, Texel(rgba, 64, 9, 0).a);
        Assert.Equal(255, Texel(rgba, 64, 0, 20).a);
    }
}
