namespace Backstep.Desktop.Tests;

/// <summary>With the "glow" setting on, what is solid or moves casts a soft shadow, lights and lasers
/// tint the ground and the character near them and haze lies between the background hills; with it off the
/// picture is the flat one drawn before there was light and shadow.</summary>
[Collection(WindowCollection.Name)]
public class LightTests
{
    private readonly XServer x;

    public LightTests(XServer x) => this.x = x;

    private Picture Shot(bool glow)
    {
        var data = Directory.CreateTempSubdirectory("backstep-light-").FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "glow": {{(glow ? "true" : "false")}} }""");
        var shot = Path.Combine(data, "shot.png");
        var assets = FixtureAssets.Create(("light", FixtureAssets.Scene("light")));
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "3", "--data-dir", data, "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    [WindowFact]
    public void WithTheGlowOffTheWorldIsDrawnAsFlatAsBefore()
    {
        // the fixture's picture as the game drew it before light and shadow, the glow off
        var flat = Picture.Load(Path.Combine(AppContext.BaseDirectory, "Fixtures", "light-flat.png"));
        var off = Shot(glow: false);
        Assert.Equal(0, off.Differences(flat, tolerance: 0));
    }

    private enum Change { Darker, Brighter, Same }

    [WindowFact]
    public void ShadowsFallBehindWhatIsSolidAndLightFallsOnWhatIsNearIt()
    {
        var on = Shot(glow: true);
        var off = Shot(glow: false);
        // 72 pixels a unit, world (0, 0) in the middle; each point against the same point with the
        // glow off, or against a point beside it in the same picture
        var cases = new (string what, int x, int y, Picture against, int ax, int ay, Change change)[]
        {
            ("the platform's shadow on the sky under it", 388, 277, off, 388, 277, Change.Darker),
            ("the character's shadow on the hill right of it, beside the hill left of it", 611, 540, on, 510, 540, Change.Darker),
            ("the ground's shadow on the hill past its edge", 716, 600, off, 716, 600, Change.Darker),
            ("the light on the ground near it", 662, 605, off, 662, 605, Change.Brighter),
            ("the light on the character", 583, 540, off, 583, 540, Change.Brighter),
            ("no light past the character's rounded corner", 602, 505, on, 510, 505, Change.Same),
            ("a laser's light on the ground under it", 1230, 595, off, 1230, 595, Change.Brighter),
            ("no laser light past its reach", 1230, 640, off, 1230, 640, Change.Same),
            ("no light on the sky as far from it", 726, 353, off, 726, 353, Change.Same),
            ("haze over the foot of the far hill", 100, 560, off, 100, 560, Change.Darker),
            ("no haze over the nearest hill", 964, 684, off, 964, 684, Change.Same),
            ("no shadow left of the character, towards the light", 520, 560, on, 470, 560, Change.Same),
        };
        var wrong = new List<string>();
        foreach (var (what, px, py, against, ax, ay, change) in cases)
        {
            var seen = on[px, py];
            var other = against[ax, ay];
            int d = seen.R + seen.G + seen.B - (other.R + other.G + other.B);
            bool right = change switch
            {
                Change.Darker => d <= -15,
                Change.Brighter => d >= 15,
                _ => Picture.Near(seen, other, 3),
            };
            if (!right) wrong.Add($"{what}: {seen} against {other}, expected {change}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
