/*
 * Checks how SettingsFile turns settings.json into DesktopSettings and back, with a temporary
 * folder and a log for each test case. Load writes the defaults when there is no file. For a few
 * settings a bad value costs only that setting, while other mistakes drop the whole file for the
 * defaults; either way there is one warning and no exception. A second SettingsFile on the same
 * folder stands for the next start of the game. The later tests add the set of known control
 * names, which lets Load refuse a binding for a control the content does not have.
 */
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop.Tests;

public class SettingsFileTests
{
    private readonly string folder = Directory.CreateTempSubdirectory("backstep-settings-").FullName;
    private readonly Log log = new();

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);
    /// <summary>
    /// Counts over the whole test, so the warnings of several loads add up.
    /// </summary>
    private int Warnings => log.entries.Count(e => e.level == LogLevel.Warning);

    [Fact]
    public void AMissingFileIsWrittenWithTheDefaultsForThePlayerToEdit()
    {
        var s = new SettingsFile(folder, log).Load();
        Assert.True(File.Exists(FilePath));
        Assert.Equal(new[] { KeyboardKey.A, KeyboardKey.Left }, s.bindings.keys["sol"]);
        Assert.Equal(new[] { PadInput.Start }, s.bindings.pad["durdur"]);
        Assert.Equal(0, Warnings);
        // The first Load wrote the file and this one reads it, so equal JSON shows that the
        // defaults survive being written and parsed.
        var again = new SettingsFile(folder, log).Load();
        Assert.Equal(SettingsFile.ToJson(s), SettingsFile.ToJson(again));
    }

    [Fact]
    public void ChangesSurviveASaveAndAreWrittenWithNoTemporaryFileLeft()
    {
        var file = new SettingsFile(folder, log);
        var s = file.Load();
        s.fullscreen = true;
        s.glow = false;
        s.smoothMotion = false;
        s.bindings.keys["zipla"] = new[] { KeyboardKey.K };
        s.bindings.pad["saldir"] = new[] { PadInput.Y, PadInput.RT };
        s.musicVolume = 0.3f;
        s.soundVolume = 0.7f + 0.1f;   // a slider's steps add up to a long float
        s.touchControls = Backstep.Engine.TouchControls.Off;
        Assert.True(file.Save(s));
        // The text is checked as well as the value, because the comparison to three decimals
        // further down would also accept a long number.
        Assert.Contains("\"soundVolume\": 0.8,", File.ReadAllText(FilePath));
        var back = new SettingsFile(folder, log).Load();
        Assert.True(back.fullscreen);
        Assert.False(back.glow);
        Assert.False(back.smoothMotion);
        Assert.Equal(0.3f, back.musicVolume, 3);
        Assert.Equal(0.8f, back.soundVolume, 3);
        Assert.Equal(Backstep.Engine.TouchControls.Off, back.touchControls);
        Assert.Equal(new[] { KeyboardKey.K }, back.bindings.keys["zipla"]);
        Assert.Equal(new[] { PadInput.Y, PadInput.RT }, back.bindings.pad["saldir"]);
        // The whole folder is compared, so a leftover file fails the test whatever its name.
        Assert.Equal(new[] { SettingsFile.FileName }, Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void ControlsLeftOutKeepTheirDefaultsAndAnEmptyListUnbinds()
    {
        // Three cases in one file: saldir has an empty list and ends with no keys, sol is left out
        // and keeps A and Left, and devam is accepted although it has no default, since no set of
        // known controls is given. The names "kp6" and "y" show that case does not matter for keys
        // and gamepad inputs.
        File.WriteAllText(FilePath, """
            { "version": 1, "keys": { "saldir": [], "sag": ["L", "kp6"], "devam": ["Enter"] }, "gamepad": { "zipla": ["y"] } }
            """);
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(0, Warnings);
        Assert.Empty(s.bindings.keys["saldir"]);
        Assert.Equal(new[] { KeyboardKey.L, KeyboardKey.Kp6 }, s.bindings.keys["sag"]);
        Assert.Equal(new[] { KeyboardKey.Enter }, s.bindings.keys["devam"]);
        Assert.Equal(new[] { KeyboardKey.A, KeyboardKey.Left }, s.bindings.keys["sol"]);
        Assert.Equal(new[] { PadInput.Y }, s.bindings.pad["zipla"]);
    }

    [Theory]
    [InlineData("reward", AdOutcome.Success)]
    [InlineData("load-error", AdOutcome.LoadError)]
    [InlineData("no-ad", AdOutcome.NoAd)]
    [InlineData("cannot-show", AdOutcome.CannotShow)]
    [InlineData("closed-early", AdOutcome.ClosedEarly)]
    public void TheRewardedAdsOutcomeAndUnitAreSettings(string name, AdOutcome outcome)
    {
        // In a string opened with two dollar signs only double braces are filled in; the single
        // ones are the JSON's own.
        File.WriteAllText(FilePath, $$"""{ "version": 1, "adOutcome": "{{name}}", "adUnit": "gold-test" }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(0, Warnings);
        Assert.Equal(outcome, s.adOutcome);
        Assert.Equal("gold-test", s.adUnit);
        // ToJson has to write the outcome in the spelling that Parse accepts, or a saved choice
        // would be lost at the next start.
        var again = SettingsFile.Parse("x", SettingsFile.ToJson(s));
        Assert.Equal((outcome, "gold-test"), (again.adOutcome, again.adUnit));
    }

    /// <summary>
    /// A misspelling, a wrong capital, a number and null. Unlike key names, the outcome must match
    /// in case: "Reward" is refused although "reward" is valid.
    /// </summary>
    [Theory]
    [InlineData("\"rewrd\"")]
    [InlineData("\"Reward\"")]
    [InlineData("3")]
    [InlineData("null")]
    public void AnUnknownAdOutcomeIsReportedAndTheRewardUsedWithTheRestOfTheFileKept(string value)
    {
        File.WriteAllText(FilePath, $$"""{ "version": 1, "fullscreen": true, "adOutcome": {{value}} }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(AdOutcome.Success, s.adOutcome);
        // The valid setting beside the bad one shows that the file was not dropped as a whole.
        Assert.True(s.fullscreen);
        var line = Assert.Single(log.entries, e => e.level == LogLevel.Warning).message;
        Assert.Contains(FilePath, line);
        Assert.Contains("adOutcome", line);
        // The unit is not in the file, and a setting left out takes its default without a warning.
        Assert.Equal(Services.DefaultAdUnitId, s.adUnit);
    }

    [Theory]
    [InlineData("\"yes\"")]
    [InlineData("1")]
    [InlineData("null")]
    public void ABadSmoothMotionIsReportedAndTurnedOnWithTheRestOfTheFileKept(string value)
    {
        // Here glow is the witness: it is set to false, so falling back to the defaults for the
        // whole file would show.
        File.WriteAllText(FilePath, $$"""{ "version": 1, "glow": false, "smoothMotion": {{value}} }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.True(s.smoothMotion);
        Assert.False(s.glow);
        var line = Assert.Single(log.entries, e => e.level == LogLevel.Warning).message;
        Assert.Contains(FilePath, line);
        Assert.Contains("smoothMotion", line);
    }

    /// <summary>
    /// The last value is the number of warnings. A string or a number is not read as true, not even
    /// "on": the timer stays off and the mistake is logged.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("false", false, 0)]
    [InlineData("\"on\"", false, 1)]
    [InlineData("1", false, 1)]
    public void TheRunTimerIsOffUnlessTheFileTurnsItOn(string value, bool on, int warnings)
    {
        // With no file yet, this load yields the default and also writes the file whose text is
        // checked next.
        Assert.False(new SettingsFile(folder, log).Load().runTimer);
        Assert.Contains("\"runTimer\": false,", File.ReadAllText(FilePath));
        File.WriteAllText(FilePath, $$"""{ "version": 1, "glow": false, "runTimer": {{value}} }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(on, s.runTimer);
        Assert.False(s.glow);
        // Covers both loads, so the first one must have been silent as well.
        Assert.Equal(warnings, Warnings);
    }

    /// <summary>
    /// The default is the other way round from the run timer's, so the bad value "off" leaves the
    /// ghost on, with a warning.
    /// </summary>
    [Theory]
    [InlineData("true", true, 0)]
    [InlineData("false", false, 0)]
    [InlineData("\"off\"", true, 1)]
    public void TheGhostIsOnUnlessTheFileTurnsItOff(string value, bool on, int warnings)
    {
        Assert.True(new SettingsFile(folder, log).Load().ghost);
        Assert.Contains("\"ghost\": true,", File.ReadAllText(FilePath));
        File.WriteAllText(FilePath, $$"""{ "version": 1, "glow": false, "ghost": {{value}} }""");
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(on, s.ghost);
        Assert.False(s.glow);
        Assert.Equal(warnings, Warnings);
    }

    [Fact]
    public void SmoothMotionIsOnUnlessTheFileTurnsItOff()
    {
        Assert.True(new SettingsFile(folder, log).Load().smoothMotion);
        Assert.Contains("\"smoothMotion\": true,", File.ReadAllText(FilePath));
        // Replaces the file that the first load wrote; a plain false is a valid choice and must
        // not be logged.
        File.WriteAllText(FilePath, """{ "version": 1, "smoothMotion": false }""");
        Assert.False(new SettingsFile(folder, log).Load().smoothMotion);
        Assert.Equal(0, Warnings);
    }

    /// <summary>
    /// The second value is the path of the mistake and what was expected there; list positions
    /// count from 0, so "Dee" is keys.sag[1]. Two rows guard conversions: 1e39 is beyond the range
    /// of a float and must fail the range check, and "300" is refused although .NET's enum parsing
    /// would by itself accept a number as text. A name that is no setting is an error too, not
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"keys\": ", "not valid JSON")]
    [InlineData("[1, 2]", "expected an object")]
    [InlineData("{ \"version\": 2 }", "version: expected 1")]
    [InlineData("{ \"volume\": 3 }", "volume: unknown setting")]
    [InlineData("{ \"fullscreen\": \"yes\" }", "fullscreen: expected true or false")]
    [InlineData("{ \"glow\": 1 }", "glow: expected true or false")]
    [InlineData("{ \"keys\": { \"sag\": [\"D\", \"Dee\"] } }", "keys.sag[1]: unknown key 'Dee'")]
    [InlineData("{ \"keys\": { \"sag\": [\"300\"] } }", "keys.sag[0]: unknown key '300'")]
    [InlineData("{ \"keys\": { \"sag\": \"D\" } }", "keys.sag: expected a list")]
    [InlineData("{ \"gamepad\": { \"zipla\": [\"Triangle\"] } }", "gamepad.zipla[0]: unknown gamepad input 'Triangle'")]
    [InlineData("{ \"stickDeadZone\": 2 }", "stickDeadZone: expected a number from 0.05 to 0.95")]
    [InlineData("{ \"stickDeadZone\": 1e39 }", "stickDeadZone: expected a number from 0.05 to 0.95")]
    [InlineData("{ \"version\": 1e39 }", "version: expected 1")]
    [InlineData("{ \"musicVolume\": 1.5 }", "musicVolume: expected a number from 0 to 1")]
    [InlineData("{ \"soundVolume\": \"loud\" }", "soundVolume: expected a number from 0 to 1")]
    [InlineData("{ \"touchControls\": \"sometimes\" }", "touchControls: expected \"auto\", \"on\" or \"off\"")]
    [InlineData("{ \"touchControls\": true }", "touchControls: expected \"auto\", \"on\" or \"off\"")]
    public void ABadFileFallsBackToTheDefaultsWithOneLogLine(string text, string problem)
    {
        File.WriteAllText(FilePath, text);
        var s = new SettingsFile(folder, log).Load();
        // Everything falls back, including the valid parts: in the "Dee" row the good key "D" is
        // dropped as well.
        Assert.Equal(SettingsFile.ToJson(new DesktopSettings()), SettingsFile.ToJson(s));
        var warning = Assert.Single(log.entries, e => e.level == LogLevel.Warning);
        Assert.Contains(FilePath, warning.message);
        Assert.Contains(problem, warning.message);
        Assert.Contains("default controls", warning.message);
        // Load must not write the defaults over a file it could not use, so the player can still
        // mend it.
        Assert.Equal(text, File.ReadAllText(FilePath));
    }

    [Fact]
    public void ABadFileIsKeptAsideBeforeANewOneReplacesIt()
    {
        File.WriteAllText(FilePath, "{ broken");
        var file = new SettingsFile(folder, log);
        var s = file.Load();
        s.fullscreen = true;
        Assert.True(file.Save(s));
        // Saving would destroy what the player typed, so the old text must be in the .bad file by
        // the time Save has returned.
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".bad"));
        Assert.True(new SettingsFile(folder, log).Load().fullscreen);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsLoggedNotThrown()
    {
        // A file stands where the folder should be, so nothing can be created below it, whatever
        // rights the user has.
        var blocked = Path.Combine(folder, "file-not-folder");
        File.WriteAllText(blocked, "");
        // Load finds no settings there and tries to write the defaults. That write fails, yet the
        // caller still gets usable settings.
        var s = new SettingsFile(blocked, log).Load();
        Assert.NotNull(s.bindings.keys["zipla"]);
        Assert.Contains(log.entries, e => e.level == LogLevel.Warning && e.message.Contains("could not be saved"));
    }

    [Fact]
    public void AnUnknownControlIsReportedWithItsLine()
    {
        File.WriteAllText(FilePath, "{\n  \"version\": 1,\n  \"keys\": {\n    \"sag\": [\"D\"],\n    \"sga\": [\"L\"]\n  }\n}\n");
        var known = KnownControls.In(new FolderSource(FixtureAssets.Shipped));
        // Only the set passed here makes sga an error; without it a name with no default is
        // accepted, as devam is above.
        var s = new SettingsFile(folder, log, known).Load();
        Assert.Equal(SettingsFile.ToJson(new DesktopSettings()), SettingsFile.ToJson(s));
        var warning = Assert.Single(log.entries, e => e.level == LogLevel.Warning);
        Assert.Contains($"{FilePath}: keys.sga: unknown control 'sga' on line 5", warning.message);
    }

    [Fact]
    public async Task SettingsOfTheDefaultControlsAreReadBeforeTheContentScanEnds()
    {
        File.WriteAllText(FilePath, "{\n  \"version\": 1,\n  \"keys\": { \"sag\": [\"L\"] }\n}\n");
        // Left unfinished on purpose: a Load that waited for the scan would never return.
        var scan = new TaskCompletionSource<HashSet<string>>();
        var known = new ScannedControls(scan.Task);
        // Load runs on another thread, so a hang becomes a timeout and a failed test, not a test
        // run that never ends.
        var settings = await Task.Run(() => new SettingsFile(folder, log, known).Load()).WaitAsync(TimeSpan.FromSeconds(60));   // only a hang fails this
        Assert.Equal(new[] { KeyboardKey.L }, settings.bindings.keys["sag"]);

        // a name beyond the defaults is answered by the scan
        var widget = Task.Run(() => known.Contains("devam"));
        // The lookup of devam was started on another thread because it has to wait for this
        // result; asked for on this thread, it would block before the line is reached.
        scan.SetResult(new HashSet<string> { "sag", "devam" });
        Assert.True(await widget);
        // With the scan finished, a name found neither in it nor among the defaults is simply
        // unknown.
        Assert.False(known.Contains("sga"));
    }

    [Fact]
    public void TheShippedWidgetsAreTheKnownControls()
    {
        var known = KnownControls.In(new FolderSource(FixtureAssets.Shipped));
        foreach (var name in new[] { "sol", "sag", "zipla", "zamangeri", "saldir", "durdur", "devam" })
            Assert.Contains(name, known);
        Assert.DoesNotContain("sga", known);
        // Being an object in a scene is not enough: canvas is one, yet it is no control.
        Assert.DoesNotContain("canvas", known);
        // the market's look buttons are named copies of the button prefab
        foreach (var name in new[] { "set1", "set6", "set12", "reklam" })
            Assert.Contains(name, known);
    }

    [Fact]
    public void AFileOfGigabytesIsRefusedUnreadWithOneLine()
    {
        // The shift gives 3 × 1,073,741,824 = 3,221,225,472 bytes, more than an int can hold,
        // hence the 3L. The stream is closed at the end of the statement, before Load opens the
        // same file.
        using (var fs = new FileStream(FilePath, FileMode.Create)) fs.SetLength(3L << 30);   // sparse: no disk used
        var s = new SettingsFile(folder, log).Load();
        Assert.Equal(SettingsFile.ToJson(new DesktopSettings()), SettingsFile.ToJson(s));
        var warning = Assert.Single(log.entries, e => e.level == LogLevel.Warning);
        // The warning speaks of the size, not of bad JSON, so the file was turned down for its
        // length.
        Assert.Contains("larger than", warning.message);
        Assert.Contains(FilePath, warning.message);
    }
}
