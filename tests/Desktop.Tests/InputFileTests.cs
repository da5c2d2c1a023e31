using System.Diagnostics;

namespace Backstep.Desktop.Tests;

/// <summary>A named pipe or a device where the game expects a file (a replay, content, progress,
/// settings, a picture to write): reading or writing it would wait or run for ever, so it is one
/// clear line and the status of any other bad file, before anything is read.</summary>
[Collection(WindowCollection.Name)]
public class InputFileTests
{
    private readonly XServer x;

    public InputFileTests(XServer x) => this.x = x;

    /// <summary>Which file is not a plain one, what it is instead, and the status the run ends with.</summary>
    public static TheoryData<string, string, int> Specials => new()
    {
        { "--replay", "a named pipe", 2 },
        { "--replay", "a device", 2 },
        { "scenes/scenes.json", "a named pipe", 1 },
        { "prefabs/extra.json", "a named pipe", 1 },
        { "prefabs/extra.json", "a device", 1 },
        { "progress.json", "a named pipe", 1 },
        { "progress.json", "a device", 1 },
        { "settings.json", "a named pipe", 1 },
        { "--screenshot", "a named pipe", 1 },
    };

    [WindowTheory]
    [MemberData(nameof(Specials))]
    public void APipeOrDeviceForAFileIsOneClearLineNotAHang(string which, string kind, int status)
    {
        var tmp = Directory.CreateTempSubdirectory("backstep-pipe-").FullName;
        var assets = Directory.CreateTempSubdirectory("backstep-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        Directory.CreateDirectory(Path.Combine(assets, "prefabs"));
        File.WriteAllText(Path.Combine(assets, "scenes", "scenes.json"), """{ "scenes": [ { "number": 0, "name": "empty", "file": "empty.json" } ] }""");
        File.WriteAllText(Path.Combine(assets, "scenes", "empty.json"), FixtureAssets.Scene("empty"));
        Directory.CreateSymbolicLink(Path.Combine(assets, "fonts"), Path.Combine(FixtureAssets.Shipped, "fonts"));
        var data = Path.Combine(tmp, "data");
        Directory.CreateDirectory(data);
        var args = new List<string> { "--assets", assets, "--data-dir", data, "--frames", "5" };
        string pipe = which switch
        {
            "--replay" => Path.Combine(tmp, "run.replay"),
            "--screenshot" => Path.Combine(tmp, "shot.png"),
            "progress.json" or "settings.json" => Path.Combine(data, which),
            _ => Path.Combine(assets, which),
        };
        if (which.StartsWith("--", StringComparison.Ordinal)) args.AddRange(new[] { which, pipe });
        if (which == "scenes/scenes.json") File.Delete(pipe);
        // reading /dev/zero never ends
        if (kind == "a device") File.CreateSymbolicLink(pipe, "/dev/zero");
        else MakePipe(pipe);

        var run = GameRun.Start(x.Display, args, timeoutSeconds: 30);
        Assert.True(run.exitCode == status, run.ToString());
        var line = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.Contains(pipe, line);
        Assert.Contains(kind, line);
        Assert.False(File.Exists(Path.Combine(data, "backstep.log")), "the run should stop before it starts its log");
    }

    private static void MakePipe(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
