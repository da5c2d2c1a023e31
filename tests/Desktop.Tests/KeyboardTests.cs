using System.Text.Json;

namespace Backstep.Desktop.Tests;

/// <summary>The shipped game driven through real key and mouse events from the X server: menus
/// by keys alone, the pause key, short clicks, and when the touch controls show.</summary>
[Collection(WindowCollection.Name)]
public class KeyboardTests
{
    // the window is 1280 × 720: two thirds of the 1920 × 1080 canvas
    private const float Scale = 1280f / 1920f;
    private static readonly Raylib_cs.Color ButtonYellow = new(0xFF, 0xC2, 0x3D, 255);

    private readonly XServer x;

    public KeyboardTests(XServer x) => this.x = x;

    private GameRun Play(string dataDir, string shot, int frames, Action<Xdo> drive, params string[] args) =>
        GameRun.Start(x.Display,
            new[] { "--assets", FixtureAssets.Shipped, "--data-dir", dataDir, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot }.Concat(args),
            env: null, timeoutSeconds: 90, during: game => drive(Xdo.Attach(x.Display, game)));

    private static (string data, string shot) Folders()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        return (data, Path.Combine(data, "last.png"));
    }

    private static JsonElement Json(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    private static (int x, int y) OnCanvas(float cx, float cy) => ((int)(cx * Scale), (int)(cy * Scale));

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
            .Key("Down").Key("Down").Key("Return", 1200)                         // LEVELS, MARKET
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
    public void AClickShorterThanAFrameOpensTheLevelList()
    {
        var (data, shot) = Folders();
        File.WriteAllText(Path.Combine(data, "progress.json"), "{ \"ints\": { \"ilkacilis\": 1 }, \"floats\": {} }");
        var (bx, by) = OnCanvas(440, 565);   // LEVELS
        var run = Play(data, shot, 240, k => k.Click(bx, by, 800));
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        var (lx, ly) = OnCanvas(280, 300);   // the first level's button of the list, above its number
        Assert.True(Picture.Near(pic[lx, ly], ButtonYellow, 30), $"no level list: {pic[lx, ly]}");
    }

    [InputTheory]
    [InlineData("auto", false, false)]
    [InlineData("auto", true, true)]
    [InlineData("on", false, true)]
    [InlineData("off", true, false)]
    public void TouchControlsShowWhileThePointerIsInUseOrAsTheSettingSays(string mode, bool mouse, bool shown)
    {
        var (data, shot) = Folders();
        File.WriteAllText(Path.Combine(data, "settings.json"), $$"""{ "version": 1, "touchControls": "{{mode}}" }""");
        var run = Play(data, shot, 200, k =>
        {
            k.Down("Right", 300).Up("Right");
            if (mouse) k.Move(640, 300).Move(700, 340);
        }, "--scene", "1");
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        // the JUMP button's label, bottom right
        var (jx, jy) = OnCanvas(1650, 860);
        int label = pic.Count(jx, jy, (int)(240 * Scale), (int)(200 * Scale), new Raylib_cs.Color(255, 255, 255, 255), 40);
        Assert.True(shown ? label > 30 : label == 0, $"{label} label pixels");
    }
}
