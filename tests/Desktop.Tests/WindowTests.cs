/*
 * Each test starts the game executable through GameRun on the X display of the shared fixture,
 * waits for it to end and then judges it from outside: exit code, lines on stderr and files left
 * on disk. Run builds an asset folder around one named fixture scene and puts the test's own
 * arguments after the common ones. The tests pass --frames so that the process closes by itself,
 * and the closing line with that count shows that the run got to its end.
 */
namespace Backstep.Desktop.Tests;

/// <summary>The real executable in a real window: frames, screenshots, sound set-ups.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private readonly XServer x;

    public WindowTests(XServer x) => this.x = x;

    private GameRun Run(string scene, params string[] args)
    {
        var assets = FixtureAssets.Create((scene, FixtureAssets.Scene(scene)));
        return GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets }.Concat(args));
    }

    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1200, 900)]
    [InlineData(1680, 720)]
    public void TheScreenshotIsTheWholeWindowWithBarsOutsideTheGame(int w, int h)
    {
        // The temporary folder exists but "shots" inside it does not, so the game has to create
        // the folder before it can write the picture.
        var shot = Path.Combine(Directory.CreateTempSubdirectory().FullName, "shots", "last.png");
        var run = Run("shapes", "--frames", "10", "--size", $"{w}x{h}", "--screenshot", shot);
        Assert.True(run.exitCode == 0, run.ToString());
        var pic = Picture.Load(shot);
        Assert.Equal((w, h), (pic.Width, pic.Height));
        // The expected box comes from the game's own Letterbox code. For a 16:9 game, a 1680 x 720
        // window leaves a 1280 wide picture with a 200 wide bar at the left, while 1280 x 720
        // leaves no bar and the two bar checks below scan an empty area.
        var box = Letterbox.For(w, h);
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        Assert.Equal(0, pic.CountOther(0, 0, (int)box.x, h, black));
        Assert.Equal(0, pic.CountOther(0, 0, w, (int)box.y, black));
        Assert.Equal(0, pic.Count((int)box.x, (int)box.y, (int)box.width, (int)box.height, black, 4));
        Assert.Contains("closed after 10 frames", run.stderr);
    }

    [WindowFact]
    public void AMissingSoundDeviceIsSurvivedAndSaidOnce()
    {
        var run = Run("empty", "--frames", "20");
        Assert.True(run.exitCode == 0, run.ToString());
        // Exactly one line is wanted: zero would hide the reason for the silence, and more would
        // mean that the message repeats.
        Assert.Equal(1, run.ErrLines("no audio device"));
        // The ALSA library prints complaints of its own under this prefix; they must not reach the
        // player's stderr beside the game's single line.
        Assert.DoesNotContain("ALSA lib", run.stderr);
        Assert.Contains("closed after 20 frames", run.stderr);
    }

    [WindowFact]
    public void WithASoundDeviceTheSceneMusicIsStreamed()
    {
        var assets = FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes")));
        // ALSA reads its set-up from the file that ALSA_CONFIG_PATH names, so this run finds a
        // device whatever the machine has. It calls GameRun directly because Run has no way to
        // pass an environment.
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--frames", "30" },
            new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = GameRun.AlsaConfig(device: true) });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("audio device ready", run.stderr);
        Assert.Equal(1, run.ErrLines("streaming audio/music-forest.qoa"));
        Assert.Equal(0, run.ErrLines("no audio device"));
        Assert.DoesNotContain("error:", run.stderr);
    }

    [WindowFact]
    public void WithoutASoundDeviceNothingIsStreamedAndTheSceneStillRuns()
    {
        var run = Run("shapes", "--frames", "30");
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(0, run.ErrLines("streaming"));
        Assert.Contains("closed after 30 frames", run.stderr);
    }

    [WindowFact]
    public void ABadSettingsFileStillStartsTheGameWithTheDefaults()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        // The file is valid JSON with a key name the game does not know, so the fault is found in
        // the value and reported with its path, [0] being the first key bound to zipla.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"keys\": { \"zipla\": [\"Spacebar\"] } }");
        var run = Run("empty", "--frames", "5", "--data-dir", data);
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Equal(1, run.ErrLines("keys.zipla[0]: unknown key 'Spacebar'; using the default controls"));
    }

    [WindowFact]
    public void TheLogFileIsKeptBesideTheProgress()
    {
        var run = Run("empty", "--frames", "3");
        // No --data-dir was passed, so the folder is taken from the run's result. The log is read
        // after the process has ended, when the closing line has been written.
        var log = File.ReadAllText(Path.Combine(run.dataDir, "backstep.log"));
        Assert.Contains("closed after 3 frames", log);
        Assert.Contains("no audio device", log);
    }
}
