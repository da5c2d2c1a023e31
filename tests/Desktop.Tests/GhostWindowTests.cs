using System.Text;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Desktop.Tests;

/// <summary>A ghost of level 1's best run is drawn as an outline ahead of the character, and the
/// "ghost" setting takes it away.</summary>
[Collection(RecordsWindowCollection.Name)]
public class GhostWindowTests
{
    private readonly XServer x;

    public GhostWindowTests(XServer x) => this.x = x;

    /// <summary>A best run that set out where the character stands and stood 4 units on from then on.</summary>
    private static string Ghost()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("1"), h.faults);
        var s = new StringBuilder($"backstep-ghost 1\nscene 1\nversion {h.scene.version}\nsamples 300\n-7 0.5 1\n");
        for (int i = 1; i < 300; i++) s.Append("-3 0.5 -1\n");
        return s.ToString();
    }

    private Picture Shot(bool? ghost)
    {
        var data = Directory.CreateTempSubdirectory("backstep-ghost-").FullName;
        if (ghost != null) File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "ghost": {{(ghost.Value ? "true" : "false")}} }""");
        File.WriteAllText(Path.Combine(data, LevelGhost.FileName(1)), Ghost());
        var shot = Path.Combine(data, "shot.png");
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--scene", "1", "--frames", "20", "--data-dir", data, "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("warning: ghost", run.stderr);
        return Picture.Load(shot);
    }

    private static int Differing(Picture a, Picture b, int left)
    {
        int n = 0;
        for (int py = 360; py < 500; py++)
            for (int px = left; px < left + 160; px++)
                if (!Picture.Near(a[px, py], b[px, py], 6)) n++;
        return n;
    }

    [WindowFact]
    public void TheGhostIsAnOutlineWhereTheBestRunWasUnlessTheSettingTurnsItOff()
    {
        var on = Shot(ghost: null);
        var off = Shot(ghost: false);
        // 4 units right of the character, which stands in the middle of the picture; as far to its
        // left, nothing is drawn differently (the level's own twinkles aside)
        int ahead = Differing(on, off, 760), behind = Differing(on, off, 360);
        Assert.True(ahead > 150, $"no ghost: {ahead} pixels differ where it stands");
        Assert.True(behind < 20, $"{behind} pixels differ where no ghost is");
    }
}
