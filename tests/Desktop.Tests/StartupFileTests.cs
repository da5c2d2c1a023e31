/*
 * Starts the game with a bad font or an impossible data folder and checks that it exits with
 * status 1 and a single line on standard error. Each test prepares its files, runs the game
 * through GameRun on the shared X display, then looks in that line for the path or option at
 * fault. The font cases also look for the specific reason.
 */
namespace Backstep.Desktop.Tests;

/// <summary>Files the game needs before its first frame: when one is bad, one clear line and
/// status 1, never a crash.</summary>
[Collection(WindowCollection.Name)]
public class StartupFileTests
{
    private readonly XServer x;

    public StartupFileTests(XServer x) => this.x = x;

    private static string AssetsWithFont(byte[]? font)
    {
        var assets = FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes")));
        var fonts = Path.Combine(assets, "fonts");
        // The link has to go before a real folder takes its place, or the write below would land
        // in the shipped fonts. A null font leaves the new folder empty, which is the missing
        // case.
        Directory.Delete(fonts);   // the link to the shipped fonts
        Directory.CreateDirectory(fonts);
        if (font != null) File.WriteAllBytes(Path.Combine(fonts, Path.GetFileName(GameFont.AssetPath)), font);
        return assets;
    }

    private static byte[] ShippedFont => File.ReadAllBytes(Path.Combine(FixtureAssets.Shipped, GameFont.AssetPath));

    public static TheoryData<string, string> BadFonts => new()
    {
        { "missing", "no such file" },
        { "empty", "too short to be a font" },
        { "truncated", "runs past the end of the file" },
        { "garbage", "not a TrueType font" },
        { "header only", "runs past the end of the file" },
    };

    [WindowTheory]
    [MemberData(nameof(BadFonts))]
    public void ABadFontFileIsOneLineAndStatusOne(string damage, string problem)
    {
        var real = ShippedFont;
        // The garbage is computed, so it is the same in every run; it begins 0, 221, 187, 153,
        // which is not the 0, 1, 0, 0 a TrueType file starts with. The default arm serves "header
        // only": 400 bytes, with the table data cut off.
        byte[]? font = damage switch
        {
            "missing" => null,
            "empty" => Array.Empty<byte>(),
            "truncated" => real[..(real.Length / 3)],
            "garbage" => Enumerable.Range(0, 40000).Select(i => (byte)(i * 7919 >> 3)).ToArray(),
            _ => real[..400],
        };
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", AssetsWithFont(font), "--frames", "5" });
        Assert.True(run.exitCode == 1, run.ToString());
        var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Single fails on a second non-empty line too, so a stack trace after the message would be
        // caught.
        var line = Assert.Single(lines);
        Assert.Contains(GameFont.AssetPath, line);
        Assert.Contains(problem, line);
    }

    [WindowFact]
    public void ADataFolderThatCannotBeMadeIsOneLineAndStatusOne()
    {
        // A regular file stands where the parent folder should be, so creating "data" beneath it
        // fails whatever the permissions are.
        var file = Path.Combine(Directory.CreateTempSubdirectory().FullName, "a-file");
        File.WriteAllText(file, "");
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", FixtureAssets.Create(("shapes", FixtureAssets.Scene("shapes"))), "--frames", "5", "--data-dir", Path.Combine(file, "data") });
        Assert.True(run.exitCode == 1, run.ToString());
        var line = Assert.Single(run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--data-dir", line);
        Assert.Contains(Path.Combine(file, "data"), line);
    }
}
