using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>Lights with a glow get a soft halo round them, and the "glow" setting takes it away.</summary>
[Collection(WindowCollection.Name)]
public class GlowTests
{
    private static readonly Color Background = new(0x10, 0x10, 0x18, 255);
    private const string Scene = """
        { "objects": [
          { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#101018" } ] },
          { "name": "light", "components": [
            { "type": "SpriteRenderer", "color": "#bfffff", "sprite": { "shape": "Box", "size": [0.5, 0.5] } },
            { "type": "Glow", "color": [0.4, 1, 1, 0.8], "radius": 2 } ] }
        ] }
        """;
    private readonly XServer x;

    public GlowTests(XServer x) => this.x = x;

    private Picture Shot(bool? glow)
    {
        var data = Directory.CreateTempSubdirectory("backstep-glow-").FullName;
        if (glow != null) File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "glow": {{(glow.Value ? "true" : "false")}} }""");
        var shot = Path.Combine(data, "shot.png");
        var assets = FixtureAssets.Create(("glow", Scene));
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "3", "--data-dir", data, "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    [WindowFact]
    public void ALightGlowsUnlessTheSettingTurnsItOff()
    {
        var on = Shot(glow: null);
        var off = Shot(glow: false);
        // 72 pixels a unit: one unit right of the light is inside its halo, outside the box
        var near = on[640 + 72, 360];
        Assert.True(near.G > Background.G + 30 && near.B > Background.B + 30, $"no halo: {near}");
        Assert.True(Picture.Near(off[640 + 72, 360], Background, 3), $"a halo with the glow off: {off[640 + 72, 360]}");
        // the halo fades out before its radius; the light itself is drawn either way
        Assert.True(Picture.Near(on[640 + 160, 360], Background, 4), $"halo reaches too far: {on[640 + 160, 360]}");
        Assert.True(Picture.Near(on[640, 360], off[640, 360], 90));
        Assert.True(off[640, 360].G > 200);
    }
}
