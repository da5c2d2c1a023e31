using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>The shipped game as a player first sees it: the entry screen on a fresh data
/// folder, and level 1 played by its replay.</summary>
[Collection(ScreenWindowCollection.Name)]
public class ShippedScreensTests
{
    private const int W = 1280, H = 720;   // 2/3 of the 1920 × 1080 canvas, no bars
    private readonly XServer x;

    public ShippedScreensTests(XServer x) => this.x = x;

    private static string TempFile(string name, string text)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("backstep-screens-").FullName, name);
        File.WriteAllText(path, text);
        return path;
    }

    private Picture Shot(params string[] args)
    {
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-shot-").FullName, "shot.png");
        var run = GameRun.Start(x.Display, args.Concat(new[] { "--unpaced", "--size", $"{W}x{H}", "--screenshot", shot }));
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    [WindowFact]
    public void TheEntryScreenShowsTheDeathTotalOnAFreshDataFolder()
    {
        // a new player picks a look first; then the menu with its total appears
        var pick = TempFile("pick.replay", "backstep-replay 1\nscene 0\nseed 1\n20 renk4 down\n21 renk4 up\n");
        var fresh = Shot("--replay", pick, "--frames", "100");

        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, ProgressStore.FileName), """{ "ints": { "ilkacilis": 1, "renkkusan": 4, "olme": 7 }, "floats": {} }""");
        var veteran = Shot("--data-dir", data, "--replay", pick, "--frames", "100");

        // the total's line: canvas (160, 330) size 1000 × 80, at 2/3 scale
        int x0 = 160 * 2 / 3, y0 = 330 * 2 / 3, w = 1000 * 2 / 3, h = 80 * 2 / 3;
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        Assert.True(fresh.Count(x0, y0, w, h, white, 40) > 300, "no text where the death total stands");
        // the same line but for the number: the words match, the count's place differs
        Assert.True(Diff(fresh, veteran, x0, y0, 200, h) < 5, "the words of the total differ");
        Assert.True(Diff(fresh, veteran, x0 + 230, y0, 100, h) > 20, "the total does not show the stored count");
    }

    [WindowFact]
    public void TheWordmarkIsLitAndTheLevelListNamesItsChapters()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, ProgressStore.FileName), """{ "ints": { "ilkacilis": 1, "bolumsistemi": 3 }, "floats": {} }""");
        var stay = TempFile("stay.replay", "backstep-replay 1\nscene 0\nseed 1\n");
        var menu = Shot("--data-dir", data, "--replay", stay, "--frames", "60");
        // the wordmark: canvas (160, 120) size 900 × 180, gold letters with a pale edge light along their tops
        var gold = new Raylib_cs.Color(255, 194, 61, 255);
        var edge = new Raylib_cs.Color(255, 241, 204, 255);
        Assert.True(menu.Count(160 * 2 / 3, 120 * 2 / 3, 600, 120, gold, 24) > 3000, "no gold letters");
        Assert.True(menu.Count(160 * 2 / 3, 120 * 2 / 3, 600, 120, edge, 24) > 200, "the letters have no edge light");

        var open = TempFile("list.replay", "backstep-replay 1\nscene 0\nseed 1\n20 bolumler down\n21 bolumler up\n");
        var list = Shot("--data-dir", data, "--replay", open, "--frames", "120");
        // over the first row (canvas y 300) the first chapter's name; over the second, of the same chapter, none
        int Named(int rowTop) => list.Count(260 * 2 / 3, (rowTop - 56) * 2 / 3, 400, 46 * 2 / 3, gold, 30);
        Assert.True(Named(300) > 40, $"no chapter name over the first row ({Named(300)})");
        Assert.True(Named(490) < 10, $"a name over the first chapter's second row ({Named(490)})");
        Assert.True(Named(680) > 40, $"no chapter name over the second chapter's row ({Named(680)})");
    }

    private static int Diff(Picture a, Picture b, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (!Picture.Near(a[x, y], b[x, y], 40)) n++;
        return n;
    }

    [WindowFact]
    public void LevelOneShowsTheCharacterWhileItsReplayPlays()
    {
        var replay = Path.Combine(FolderSource.FindAssets().root, "scenes", "levels", "001-first-steps.replay");
        var pic = Shot("--replay", replay, "--frames", "200");
        // the body of the default look is black; nothing else in the level is
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        int body = pic.Count(W / 4, H / 5, W / 2, H * 3 / 5, black, 8);
        Assert.True(body > 1000, $"the character is not near the middle of the view ({body} body pixels)");
        Assert.True(pic.Count(0, 0, W, H, black, 8) < body + 400, "black outside the character");
    }
}
