using System.Text.Json;

namespace Backstep.Desktop.Tests;

/// <summary>The shipped game in a 1280 × 720 window, paced, driven through real key and mouse
/// events from the X server once its first frame is up.</summary>
public abstract class ShippedInputTest
{
    // the window is 1280 × 720: two thirds of the 1920 × 1080 canvas
    protected const float Scale = 1280f / 1920f;
    protected static readonly Raylib_cs.Color ButtonYellow = new(0xFF, 0xC2, 0x3D, 255);

    private readonly InputXServer x;

    protected ShippedInputTest(InputXServer x) => this.x = x;

    // --frames is the run's length in real time: a budget well above what the input needs
    protected GameRun Play(string dataDir, string shot, int frames, Action<Xdo> drive, params string[] args) =>
        GameRun.Start(x.Display,
            new[] { "--assets", FixtureAssets.Shipped, "--data-dir", dataDir, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot }.Concat(args),
            env: null, timeoutSeconds: 90, during: game => drive(Xdo.Attach(x.Display, game)));

    protected static (string data, string shot) Folders()
    {
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        return (data, Path.Combine(data, "last.png"));
    }

    protected static JsonElement Json(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    protected static (int x, int y) OnCanvas(float cx, float cy) => ((int)(cx * Scale), (int)(cy * Scale));
}
