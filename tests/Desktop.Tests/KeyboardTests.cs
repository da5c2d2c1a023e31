namespace Backstep.Desktop.Tests;

/// <summary>The shipped game driven through real key events from the X server: menus by keys
/// alone and the pause key.</summary>
[Collection(KeyboardCollection.Name)]
public class KeyboardTests : ShippedInputTest
{
    public KeyboardTests(InputXServer x) : base(x) { }

    [InputFact]
    public void KeysAloneChooseALookChangeSettingsRebindJumpAndQuit()
    {
        var (data, shot) = Folders();
        var run = Play(data, shot, 3600, k => k
            .Key("Down").Key("Right").Key("Right").Key("Return", 900)          // first launch: the third look
            .Key("Down").Key("Down").Key("Return", 400)                          // LEVELS, MARKET, SETTINGS
            .Key("Left").Key("Left")                                             // music down two steps
            .Key("Down").Key("Down").Key("Down")                                 // sound, fullscreen, walk left
            .Key("Down").Key("Return", 400).Key("k", 400)                        // jump waits for a key: K
            .Key("Escape", 400)                                                  // back to the main panel
            .Key("Down").Key("Down").Key("Right").Key("Return", 1000));          // QUIT
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("closed after 3600 frames", run.stderr);   // Quit closed it long before

        var progress = Json(Path.Combine(data, "progress.json")).GetProperty("ints");
        Assert.Equal(1, progress.GetProperty("ilkacilis").GetInt32());
        Assert.Equal(6, progress.GetProperty("renkkusan").GetInt32());
        var settings = Json(Path.Combine(data, "settings.json"));
        Assert.Equal(0.8f, settings.GetProperty("musicVolume").GetSingle(), 3);
        Assert.Equal(1f, settings.GetProperty("soundVolume").GetSingle(), 3);
        Assert.Equal("[\"K\"]", settings.GetProperty("keys").GetProperty("zipla").GetRawText().Replace(" ", ""));
        Assert.DoesNotContain("error:", run.stderr);
    }

    [InputFact]
    public void KeysPickALookInTheMarket()
    {
        var (data, shot) = Folders();
        File.WriteAllText(Path.Combine(data, "progress.json"), "{ \"ints\": { \"ilkacilis\": 1 }, \"floats\": {} }");
        var run = Play(data, shot, 3600, k => k
            .Key("Down").Key("Return", 1200)                                     // the focus is on LEVELS from the start: MARKET
            .Key("Down").Key("Right").Key("Return", 400)                         // the second row's second look: set 8
            .Key("Escape", 1200)                                                 // back to the main panel
            .Key("Down").Key("Down").Key("Right").Key("Return", 1000));          // QUIT
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("closed after 3600 frames", run.stderr);
        Assert.Equal(8, Json(Path.Combine(data, "progress.json")).GetProperty("ints").GetProperty("renkkusan").GetInt32());
    }

    [InputTheory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void EscTogglesThePauseMenu(int presses, bool paused)
    {
        var (data, shot) = Folders();
        var run = Play(data, shot, 240, k =>
        {
            for (int i = 0; i < presses; i++) k.Key("Escape", 400);
        }, "--scene", "1");
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        var (rx, ry) = OnCanvas(720, 430);   // RESUME, left of its label
        Assert.Equal(paused, Picture.Near(pic[rx, ry], ButtonYellow, 30));
    }

    [InputFact]
    public void EnterOnTheDeathMenuRetriesTheLevelAtOnce()
    {
        var (data, shot) = Folders();
        var run = Play(data, shot, 480, k => k
            .Down("Right").WaitForLine("the character died")                    // walked into level 2's spikes
            .Up("Right", 0).Key("Return", 0)                                     // RETRY has the focus
            .WaitForLine("scene 2 bolum2 started"), "--scene", "2");
        Assert.True(run.exitCode == 0, run.ToString());
        float died = GameTime(run.stderr, "the character died at game time ");
        float back = GameTime(run.stderr, "scene 2 bolum2 started at game time ");
        // the reload left alone comes 5 s after the death; RETRY's comes half a second after the press
        Assert.InRange(back - died, 0.5f, 1.5f);
    }

    private static float GameTime(string log, string before)
    {
        int at = log.IndexOf(before, StringComparison.Ordinal);
        Assert.True(at >= 0, $"no line with '{before}' in:\n{log}");
        var rest = log[(at + before.Length)..];
        return float.Parse(rest[..rest.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
    }
}
