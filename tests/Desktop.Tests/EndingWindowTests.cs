using Backstep.Engine;
using Color = Raylib_cs.Color;

namespace Backstep.Desktop.Tests;

/// <summary>The ending in the real window: the final level's meeting and its closing words, and
/// the scene after the end with its link, its way home and the character in set 11.</summary>
[Collection(LevelWindowCollection.Name)]
public class EndingWindowTests
{
    private const int W = 1280, H = 720;   // 2/3 of the 1920 × 1080 canvas
    private static readonly Color Gold = new(255, 207, 122, 255);      // the ending's words, #FFCF7A
    private static readonly Color Button = new(255, 194, 61, 255);     // #FFC23D
    private static readonly Color Other = new(247, 242, 230, 255);     // the one who waits
    private readonly XServer x;

    public EndingWindowTests(XServer x) => this.x = x;

    /// <summary>The replay beside the scene of that name: the final level and the scene after it are
    /// found by name, so a level added before them changes nothing here.</summary>
    private static string ReplayOf(string scene)
    {
        var assets = FolderSource.FindAssets();
        var list = new HeadlessHost(new HostOptions { content = assets }).Host.Content.sceneList;
        return Path.Combine(assets.root, "scenes", Path.ChangeExtension(list.ByName(scene)!.file, ".replay"));
    }

    private Picture Shot(params string[] args)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-shot-").FullName, "shot.png");
        var run = GameRun.Start(x.Display, args.Concat(new[] { "--unpaced", "--size", $"{W}x{H}", "--screenshot", shot }), timeoutSeconds: 150);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    // canvas rectangle (1920 × 1080 units, y down) to window pixels
    private static (int x, int y, int w, int h) Px(int x, int y, int w, int h) => (x * 2 / 3, y * 2 / 3, w * 2 / 3, h * 2 / 3);

    private static int Count(Picture p, (int x, int y, int w, int h) r, Color c, int tolerance = 30) => p.Count(r.x, r.y, r.w, r.h, c, tolerance);

    [WindowFact]
    public void TheFinalLevelEndsInTheDarkWithItsClosingWords()
    {
        var replay = ReplayOf("sonbolum");
        // before the meeting the one who waits stands in view and no closing words show
        // the two moments are two runs side by side
        var late = Task.Run(() => Shot("--replay", replay, "--frames", "2600"));
        var before = Shot("--replay", replay, "--frames", "700");
        var middle = Px(0, 200, 1920, 700);
        var words = Px(110, 400, 1700, 200);   // "THE END", centred a little above the middle
        Assert.True(Count(before, middle, Other, 20) > 400, "the one who waits is not in view");
        Assert.True(Count(before, words, Gold, 20) < 200, "closing words before the meeting");

        // thirty seconds after the meeting: the view has darkened and the closing words stand there
        var after = late.GetAwaiter().GetResult();
        Assert.True(Count(after, words, Gold, 30) > 2000, "no closing words");
        var night = new Color(13, 5, 18, 255);
        int dark = after.Count(0, 0, W, H, night, 6);
        Assert.True(dark > W * H / 2, $"the view has not darkened ({dark} dark pixels)");
        Assert.True(before.Count(0, 0, W, H, night, 6) < W * H / 4, "the level was dark before its end");
    }

    [WindowFact]
    public void AfterTheEndTheCharacterInSet11StandsByItsLinkAndItsWayHome()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, ProgressStore.FileName), """{ "ints": { "ilkacilis": 1, "renkkusan": 15, "harderacik": 1 }, "floats": {} }""");
        var pic = Shot("--data-dir", data, "--scene", "oyunsonu", "--frames", "90");

        Assert.True(Count(pic, Px(160, 110, 1100, 150), Gold) > 1500, "no title");
        // the two buttons, one under the other at the left
        Assert.True(Count(pic, Px(160, 760, 620, 130), Button, 20) > 15000, "no link button");
        Assert.True(Count(pic, Px(160, 920, 620, 130), Button, 20) > 15000, "no way home");
        // set 11's body colour (Materials/cl13) on the right half, where the two stand
        var set11 = new Color(245, 92, 143, 255);
        Assert.True(pic.Count(W / 2, 0, W / 2, H, set11, 24) > 1500, "the character does not wear set 11");

        // the way home: the entry screen with its harder panel's button
        var home = Path.Combine(data, "home.replay");
        File.WriteAllText(home, "backstep-replay 1\nscene oyunsonu\nseed 1\n60 geri down\n61 geri up\n");
        var entry = Shot("--data-dir", data, "--replay", home, "--frames", "150");
        Assert.True(Count(entry, Px(160, 120, 900, 180), Button, 20) > 3000, "the entry screen's title is not there");
        Assert.True(Count(entry, Px(760, 500, 360, 130), new Color(255, 122, 92, 255), 20) > 10000, "no harder levels button");
    }
}
