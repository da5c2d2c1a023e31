/*
 * Takes the assists block of the settings file through real files on disk: defaults, a save and
 * reload, bad entries and a block of the wrong type, then the speeds a player may set.
 * SettingsFile reads and writes, while DesktopPlayerSettings wraps the loaded settings and saves
 * through the callback it is given. xUnit builds a new instance for each case, so each has its own
 * folder and log, and the warnings counted are its own.
 */
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

public class AssistSettingsTests
{
    private readonly string folder = Directory.CreateTempSubdirectory("backstep-assists-").FullName;
    private readonly Log log = new();

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);
    private List<string> Warnings => log.entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message).ToList();

    [Fact]
    public void EveryAssistIsOffInAFreshFileAndWrittenThere()
    {
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal((100, false, false, false), (s.assists.gameSpeed, s.assists.jumpBuffer, s.assists.infiniteRewind, s.assists.noDeaths));
        Assert.Contains("\"assists\": { \"gameSpeed\": 100, \"jumpBuffer\": false, \"infiniteRewind\": false, \"noDeaths\": false }", File.ReadAllText(FilePath));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void TheAssistsThePanelSetsAreSavedAndReadBack()
    {
        var file = new SettingsFile(folder, log);
        var s = file.Load();
        // Nothing below calls Save directly, so the reload sees the new values only if the setters
        // run this callback.
        var player = new DesktopPlayerSettings(s, () => file.Save(s), _ => { }, () => { });
        player.gameSpeed = 60;
        player.jumpBuffer = true;
        player.noDeaths = true;

        var back = new SettingsFile(folder, log).Load();
        Assert.Equal((60, true, false, true), (back.assists.gameSpeed, back.assists.jumpBuffer, back.assists.infiniteRewind, back.assists.noDeaths));
        Assert.True(Assists.AnyOn(new DesktopPlayerSettings(back, () => { }, _ => { }, () => { })));
        Assert.Empty(Warnings);
    }

    [Theory]
    // what the file says, the key the warning names
    [InlineData("\"gameSpeed\": 45", "assists.gameSpeed")]
    [InlineData("\"gameSpeed\": 75", "assists.gameSpeed")]
    [InlineData("\"gameSpeed\": 110", "assists.gameSpeed")]
    [InlineData("\"gameSpeed\": \"slow\"", "assists.gameSpeed")]
    [InlineData("\"jumpBuffer\": 1", "assists.jumpBuffer")]
    [InlineData("\"infiniteRewind\": \"yes\"", "assists.infiniteRewind")]
    [InlineData("\"noDeaths\": null", "assists.noDeaths")]
    [InlineData("\"slowMotion\": true", "assists.slowMotion")]
    public void ABadAssistIsReportedByItsKeyAndLeftOffWhileTheRestOfTheFileStays(string entry, string key)
    {
        // The raw string's double dollar keeps single braces as JSON. In the "infiniteRewind":
        // "yes" row the key stands twice: the first draws the warning, the second gives the true
        // checked below.
        File.WriteAllText(FilePath, $$"""
            { "version": 1, "glow": false, "musicVolume": 0.4,
              "assists": { {{entry}}, "infiniteRewind": true },
              "keys": { "zipla": ["K"] } }
            """);
        var s = new SettingsFile(folder, log).Load();

        var warning = Assert.Single(Warnings);
        Assert.Contains(key + ":", warning);
        // A bad speed falls back to 100, not to the nearest one offered: 45 does not become 50,
        // nor 75 become 80.
        Assert.Equal(100, s.assists.gameSpeed);
        Assert.False(s.assists.jumpBuffer);
        Assert.False(s.assists.noDeaths);
        // the good entries beside it, in the object and out of it, are kept
        Assert.True(s.assists.infiniteRewind);
        Assert.False(s.glow);
        Assert.Equal(0.4f, s.musicVolume, 3);
        Assert.Equal(new[] { Raylib_cs.KeyboardKey.K }, s.bindings.keys["zipla"]);
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void AssistsThatAreNotAnObjectAreAllOff()
    {
        // A bool in place of the object gives one warning for the whole block, not one for each
        // assist.
        File.WriteAllText(FilePath, """{ "version": 1, "assists": true, "glow": false }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.Contains("assists:", Assert.Single(Warnings));
        Assert.Equal((100, false, false, false), (s.assists.gameSpeed, s.assists.jumpBuffer, s.assists.infiniteRewind, s.assists.noDeaths));
        Assert.False(s.glow);
    }

    /// <summary>
    /// A refused speed resets to 100 and does not keep the last good one: 80, then 85, reads 100.
    /// </summary>
    [Theory]
    [InlineData(50, 40, 100)]
    [InlineData(80, 85, 100)]
    public void ThePanelCannotSetASpeedItDoesNotOffer(int good, int bad, int after)
    {
        var s = new DesktopSettings();
        var player = new DesktopPlayerSettings(s, () => { }, _ => { }, () => { });
        player.gameSpeed = good;
        // 100 is also the default, so this shows that the good speed was really taken first.
        Assert.Equal(good, player.gameSpeed);
        player.gameSpeed = bad;
        Assert.Equal(after, player.gameSpeed);
    }
}
