using System.Text.Json;
using Backstep.Engine;
using RColor = Raylib_cs.Color;

namespace Backstep.Desktop.Tests;

/// <summary>The shipped entry screen's market in the real window: its twelve looks, the sponsor
/// card of the rewarded gold, and a look picked there worn in the next level.</summary>
[Collection(ScreenWindowCollection.Name)]
public class MarketWindowTests
{
    private const int W = 1280, H = 720;   // 2/3 of the canvas
    private const string OpenMarket = "10 market down\n11 market up\n";
    private readonly XServer x;

    public MarketWindowTests(XServer x) => this.x = x;

    // the body colour of each look, by the resource it comes from
    private static readonly string[] Bodies = { "black", "ekmetarbeyaz", "koyured", "cl5", "cl4", "cl3", "cl6", "cl7", "cl10", "cl11", "cl13", "cl9" };

    private static RColor Colour(string name)
    {
        if (name == "black") return new RColor(0, 0, 0, 255);
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderSource.FindAssets().root, "resources.json")));
        var c = doc.RootElement.GetProperty("materials").GetProperty("Materials/" + name).GetProperty("color");
        int B(int i) => (int)Math.Round(c[i].GetSingle() * 255f);
        return new RColor(B(0), B(1), B(2), 255);
    }

    // top-left corner of look n's button on the canvas
    private static (int x, int y) Button(int n) => (160 + (n - 1) % 6 * 170, 290 + (n - 1) / 6 * 205);
    private static int S(int canvas) => canvas * 2 / 3;

    private (Picture pic, GameRun run) Shot(string data, string replay, int frames)
    {
        var dir = Directory.CreateTempSubdirectory("backstep-market-").FullName;
        var shot = Path.Combine(dir, "shot.png");
        var file = Path.Combine(dir, "run.replay");
        File.WriteAllText(file, "backstep-replay 1\nscene 0\nseed 1\n" + replay);
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--data-dir", data, "--replay", file, "--frames", frames.ToString(), "--size", $"{W}x{H}", "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return (Picture.Load(shot), run);
    }

    private static string Data(string ints, string? settings = null)
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        File.WriteAllText(Path.Combine(data, ProgressStore.FileName), $$"""{ "ints": { "ilkacilis": 1, {{ints}} }, "floats": {} }""");
        if (settings != null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        return data;
    }

    private static int Gold(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, ProgressStore.FileName)));
        return doc.RootElement.GetProperty("ints").TryGetProperty("gold", out var g) ? g.GetInt32() : 0;
    }

    [WindowFact]
    public void TheMarketShowsEveryLookOnItsButtonAndMarksTheOneWorn()
    {
        var (pic, _) = Shot(Data("\"renkkusan\": 6, \"gold\": 7"), OpenMarket, 80);

        for (int n = 1; n <= 12; n++)
        {
            var (bx, by) = Button(n);
            // a patch of the swatch's body, clear of its eye
            int seen = pic.Count(S(bx + 42), S(by + 86), S(20), S(20), Colour(Bodies[n - 1]), 6);
            Assert.True(seen > 100, $"look {n}'s button does not show its body colour ({seen} pixels)");
        }
        var white = new RColor(255, 255, 255, 255);
        for (int n = 1; n <= 12; n++)
        {
            var (bx, by) = Button(n);
            int frame = pic.Count(S(bx), S(by - 8), S(150), S(8), white, 20);
            if (n == 6) Assert.True(frame > 300, $"the worn look has no mark ({frame})");
            else Assert.True(frame < 20, $"look {n} is marked too ({frame})");
        }
        // the gold counter's number stands right of its label
        Assert.True(pic.Count(S(1470), S(100), S(300), S(140), white, 40) > 200, "no gold count");
    }

    private const string Watch = OpenMarket + "50 reklam down\n51 reklam up\n";
    private static readonly RColor Card = new(20, 23, 28, 255);
    private static readonly RColor Accent = new(255, 194, 61, 255);

    // a patch of the panel clear of its words
    private static int CardPixels(Picture p) => p.Count(S(1120), S(640), S(300), S(120), Card, 4);

    [WindowFact]
    public void TheSponsorCardCountsDownAboveTheMarketAndPaysOneGold()
    {
        var data = Data("\"gold\": 7");
        var (showing, run) = Shot(data, Watch, 150);
        Assert.True(CardPixels(showing) > 3000, "no sponsor card while the ad shows");
        Assert.True(showing.Count(S(454), S(344), S(1012), S(6), Accent, 10) > 400, "the card has no edge");
        // the market's message row (LOADING AD) is hidden under the card's panel, below its bar
        Assert.Equal(0, showing.CountOther(S(560), S(975), S(720), S(45), Card, 4));
        // the market's BACK button is dimmed behind it
        Assert.Equal(0, showing.Count(S(160), S(900), S(280), S(120), Accent, 30));
        Assert.Equal(1, run.ErrLines("Rewarded ad loaded."));
        Assert.Equal(7, Gold(data));

        // BACK pressed while the card shows reaches nothing: the market is still open afterwards
        var after = Data("\"gold\": 7");
        var (paid, _) = Shot(after, Watch + "120 geri down\n121 geri up\n", 300);
        Assert.True(paid.Count(S(160), S(900), S(360), S(120), Accent, 30) > 5000, "the market was left while the card showed");
        Assert.True(CardPixels(paid) < 100, "the card stays after its countdown");
        var green = new RColor(0x8F, 0xD2, 0x7A, 255);
        Assert.True(paid.Count(S(560), S(900), S(720), S(120), green, 30) > 200, "no AWARD RECEIVED message");
        Assert.Equal(8, Gold(after));
    }

    [WindowFact]
    public void ThePauseKeyClosesTheSponsorCardEarlyForNoGold()
    {
        var data = Data("\"gold\": 7");
        var (closed, run) = Shot(data, Watch + "120 durdur down\n121 durdur up\n", 300);
        Assert.True(CardPixels(closed) < 100, "the card did not close");
        // the market is back and usable, LOADING AD still showing in green
        Assert.True(closed.Count(S(160), S(900), S(360), S(120), Accent, 30) > 5000, "the market is not back");
        Assert.True(closed.Count(S(560), S(900), S(720), S(120), new RColor(0x8F, 0xD2, 0x7A, 255), 30) > 200, "the message went");
        Assert.Equal(7, Gold(data));
        Assert.Equal(1, run.ErrLines("Rewarded ad loaded."));
    }

    [WindowFact]
    public void AnAdOutcomeFromTheSettingsShowsItsFailureAndAWrongOneIsReported()
    {
        var settings = """{ "version": 1, "adOutcome": "no-ad" }""";
        var (failed, run) = Shot(Data("\"gold\": 7", settings), Watch, 110);
        // the look's danger red, #F2384F
        Assert.True(failed.Count(S(560), S(900), S(720), S(120), new RColor(0xF2, 0x38, 0x4F, 255), 30) > 200, "no red failure message");
        Assert.Equal(1, run.ErrLines("Rewarded ad failed to load."));

        var (_, wrong) = Shot(Data("\"gold\": 7", """{ "version": 1, "adOutcome": "maybe" }"""), Watch, 150);
        Assert.Equal(1, wrong.ErrLines("adOutcome"));
        Assert.Equal(1, wrong.ErrLines("Rewarded ad loaded."));   // the default, a reward
    }

    [WindowFact]
    public void ALookPickedInTheMarketIsWornInTheNextLevel()
    {
        // picked by a press on its button, then back to the menu; the next start of level 1 wears it
        var data = Data("\"renkkusan\": 1");
        Shot(data, OpenMarket + "50 set6 down\n51 set6 up\n70 geri down\n71 geri up\n", 110);

        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-market-").FullName, "level.png");
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--data-dir", data, "--scene", "1", "--frames", "30", "--size", $"{W}x{H}", "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);

        int body = pic.Count(W / 4, H / 5, W / 2, H * 3 / 5, Colour("cl3"), 8);
        Assert.True(body > 1000, $"the character in level 1 does not wear look 6 ({body} pixels)");
        Assert.True(pic.Count(W / 4, H / 5, W / 2, H * 3 / 5, new RColor(0, 0, 0, 255), 8) < 400, "the old black body still shows");
    }
}
