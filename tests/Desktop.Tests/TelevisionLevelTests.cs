using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>A television level in the window: inside the screen the world is seen through the tape look.</summary>
[Collection(LevelWindowCollection.Name)]
public class TelevisionLevelTests
{
    private const int W = 1280, H = 720;
    // the first television level's replay has the character inside the tape world, walking, by this frame
    private const int InsideFrame = 580;
    private readonly XServer x;

    public TelevisionLevelTests(XServer x) => this.x = x;

    private Picture Shot(string assets)
    {
        // found by its short name, which renumbering keeps; the replay names its scene
        var replay = Directory.GetFiles(Path.Combine(FolderSource.FindAssets().root, "scenes", "levels"), "*-into-the-screen.replay").Single();
        var shot = Path.Combine(Directory.CreateTempSubdirectory("backstep-tv-").FullName, "shot.png");
        var data = Directory.CreateTempSubdirectory("backstep-data-").FullName;
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--data-dir", data, "--replay", replay,
            "--frames", InsideFrame.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", $"{W}x{H}", "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        Assert.DoesNotContain("error:", run.stderr);
        return Picture.Load(shot);
    }

    /// <summary>The shipped assets with the television shader replaced by one that lets the image through.</summary>
    private static string WithoutTheLook()
    {
        var root = Directory.CreateTempSubdirectory("backstep-plain-").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(FixtureAssets.Shipped))
        {
            var name = Path.GetFileName(entry);
            if (name == "shaders") continue;
            var link = Path.Combine(root, name);
            if (Directory.Exists(entry)) Directory.CreateSymbolicLink(link, entry);
            else File.CreateSymbolicLink(link, entry);
        }
        var shaders = Directory.CreateDirectory(Path.Combine(root, "shaders")).FullName;
        foreach (var f in Directory.EnumerateFiles(Path.Combine(FixtureAssets.Shipped, "shaders")))
            if (Path.GetFileName(f) != "tv.fs") File.CreateSymbolicLink(Path.Combine(shaders, Path.GetFileName(f)), f);
        File.WriteAllText(Path.Combine(shaders, "tv.fs"), """
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            out vec4 finalColor;
            void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
            """);
        return root;
    }

    [WindowFact]
    public void InsideTheScreenTheWorldIsSeenThroughTheTape()
    {
        var tape = Shot(FixtureAssets.Shipped);
        var plain = Shot(WithoutTheLook());

        int changed = tape.Differences(plain);
        Assert.True(changed > W * H / 4, $"only {changed} pixels differ from the same frame without the look");
        // the same frame otherwise: the character (black body) stands near the middle in both
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        Assert.True(plain.Count(W / 3, H / 4, W / 3, H / 2, black, 8) > 600, "no character in the plain frame");
        // the tape washes black out: the body is no longer pure black
        Assert.True(tape.Count(W / 3, H / 4, W / 3, H / 2, black, 8) < plain.Count(W / 3, H / 4, W / 3, H / 2, black, 8) / 2,
            "the character's body is as black as without the look");
    }
}
