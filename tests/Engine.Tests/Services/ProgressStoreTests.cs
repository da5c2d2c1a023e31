/*
 * Checks that progress survives restarts, damaged files, failed writes and saves cut short. A test
 * sets values through one host and steps a frame, at whose end the store writes its file, then
 * opens a second host on the same folder as a restarted game would. The store keeps the previous
 * save as a ".bak" beside the main file and writes through a ".tmp", and tests damage or block
 * these by hand. Unusable main files are set aside as progress.corrupt-* before the store goes on
 * with the backup or with nothing.
 */
namespace Backstep.Engine.Tests.Services;

public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// Unique per test, since xUnit builds a new instance for each one. The folder is not made
    /// here, because making it is part of what the store is tested for.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "backstep-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Hosts made here share the folder but no memory, so what a second one reads must have come
    /// from disk.
    /// </summary>
    private HeadlessHost NewHost() => new(new HostOptions { dataFolder = dir });

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysReadZero()
    {
        var h = NewHost();
        Assert.Equal((0, 0f, false), (h.Store.GetInt("olme"), h.Store.GetFloat("müzik"), h.Store.HasKey("olme")));
        h.Store.SetInt("olme", 3);
        h.Store.SetFloat("müzik", 12.5f);
        h.Store.SetInt("gone", 1);
        // Set and deleted within one frame, so the key must be missing from the file written at
        // the end of it.
        h.Store.DeleteKey("gone");
        Assert.False(File.Exists(Path.Combine(dir, ProgressStore.FileName)));   // written at the end of the frame
        h.Step(1);

        var again = NewHost();
        Assert.Equal((3, 12.5f, false), (again.Store.GetInt("olme"), again.Store.GetFloat("müzik"), again.Store.HasKey("gone")));
        Assert.Empty(again.Log.entries);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("unreadable")]
    public void ABadFileIsSetAsideAndTheLastGoodOneRestored(string damage)
    {
        var h = NewHost();
        h.Store.SetInt("bolumsistemi", 4);
        h.Step(1);
        h.Store.SetInt("bolumsistemi", 5);   // second write keeps the first as the backup
        h.Step(1);
        var main = Path.Combine(dir, ProgressStore.FileName);
        // Ten characters of JSON do not parse, and the garbage bytes are not JSON at all. A folder
        // under the file's name makes the read itself fail, whatever rights the user has.
        switch (damage)
        {
            case "truncated": File.WriteAllText(main, File.ReadAllText(main)[..10]); break;
            case "garbage": File.WriteAllBytes(main, new byte[] { 0xff, 0x00, 0x13, 0x37 }); break;
            case "unreadable": File.Delete(main); Directory.CreateDirectory(main); break;
        }

        var again = NewHost();
        // The backup is one save behind: 4 comes back, and the 5 in the damaged file is given up.
        Assert.Equal(4, again.Store.GetInt("bolumsistemi"));
        // Looks for folders as well as files, because in the "unreadable" case the entry set aside
        // is a folder.
        Assert.Single(Directory.GetFileSystemEntries(dir, "progress.corrupt-*"));
        Assert.Contains(again.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains("aside"));
        Assert.Empty(again.Log.Errors);
        again.Step(1);   // the restored values are written back as the main file
        Assert.True(File.Exists(main));
        Assert.Equal(4, NewHost().Store.GetInt("bolumsistemi"));
    }

    [Fact]
    public void AMissingFolderIsMadeAndGarbageWithNoBackupStartsFresh()
    {
        Assert.False(Directory.Exists(dir));
        var h = NewHost();
        h.Store.SetInt("ilkacilis", 1);
        h.Step(1);
        Assert.True(File.Exists(Path.Combine(dir, ProgressStore.FileName)));

        // Takes any backup away with the folder, so nothing is left to restore and the store must
        // start empty without logging an error.
        Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, ProgressStore.FileName), "{ \"ints\": { \"a\": ");
        var fresh = NewHost();
        Assert.Equal(0, fresh.Store.GetInt("a"));
        Assert.Empty(fresh.Log.Errors);
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnored()
    {
        var h = NewHost();
        h.Store.SetInt("gold", 2);
        h.Step(1);
        // Half-written JSON, as a save cut short would leave it; the main file beside it is still
        // whole and is the one to read.
        File.WriteAllText(Path.Combine(dir, ProgressStore.FileName + ".tmp"), "{ half");
        Assert.Equal(2, NewHost().Store.GetInt("gold"));
    }

    private string MainFile => Path.Combine(dir, ProgressStore.FileName);

    /// <summary>
    /// Puts a main file in place without the store, so there is no backup to fall back on. Writing
    /// raw bytes leaves the byte order mark to the caller.
    /// </summary>
    private void WriteMain(string json, bool bom = false)
    {
        Directory.CreateDirectory(dir);
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        File.WriteAllBytes(MainFile, bom ? new byte[] { 0xEF, 0xBB, 0xBF }.Concat(bytes).ToArray() : bytes);
    }

    /// <summary>
    /// 1e39 is beyond the float maximum of about 3.4e38, and 3000000000 is beyond the int maximum
    /// of 2147483647. A number in quotes is not converted, and 5.0 is not accepted as an int.
    /// </summary>
    [Theory]
    [InlineData("floats", "\"muzik\": 1e39")]
    [InlineData("floats", "\"muzik\": -1e39")]
    [InlineData("floats", "\"muzik\": \"1.5\"")]
    [InlineData("floats", "\"muzik\": true")]
    [InlineData("ints", "\"olme\": 5.0")]
    [InlineData("ints", "\"olme\": \"5\"")]
    [InlineData("ints", "\"olme\": 3000000000")]
    [InlineData("ints", "\"olme\": null")]
    public void OneBadValueIsReportedByKeyAndTheRestOfTheProgressIsKept(string section, string bad)
    {
        // The bad value goes after a good one in its own section, so the test also shows that its
        // neighbour there is still read.
        string ints = "\"bolumsistemi\": 7" + (section == "ints" ? ", " + bad : "");
        string floats = "\"ses\": 0.5" + (section == "floats" ? ", " + bad : "");
        WriteMain($"{{ \"ints\": {{ {ints} }}, \"floats\": {{ {floats} }} }}");

        var h = NewHost();
        Assert.Equal((7, 0.5f), (h.Store.GetInt("bolumsistemi"), h.Store.GetFloat("ses")));
        // The key is the text between the first two quotes: "olme": 5.0 gives olme, and the
        // warning must then name ints.olme.
        string key = bad.Split('"')[1];
        Assert.False(h.Store.HasKey(key));
        var warning = Assert.Single(h.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains($"{section}.{key}"));
        Assert.Contains(ProgressStore.FileName, warning.message);
        Assert.Empty(h.Log.Errors);
        // the file as it was is kept aside, so the value the game could not read is not lost
        var aside = Assert.Single(Directory.GetFiles(dir, "progress.corrupt-*"));
        Assert.Contains(bad, File.ReadAllText(aside));

        // and saving goes on working: the next write neither throws nor loses the good values
        h.Store.SetInt("olmesayisi", 2);
        h.Step(1);
        var again = NewHost();
        Assert.Equal((7, 0.5f, 2), (again.Store.GetInt("bolumsistemi"), again.Store.GetFloat("ses"), again.Store.GetInt("olmesayisi")));
        // The save rewrote the file without the bad value, so the next start has nothing to warn
        // about.
        Assert.Empty(again.Log.entries);
    }

    [Fact]
    public void AFileWithAByteOrderMarkIsReadInFull()
    {
        WriteMain("{ \"ints\": { \"bolumsistemi\": 9 }, \"floats\": { \"müzik\": 0.25 } }", bom: true);
        var h = NewHost();
        // Values other than zero and an empty log show that the mark is not taken for damage; ü
        // checks that the text is read as UTF-8.
        Assert.Equal((9, 0.25f), (h.Store.GetInt("bolumsistemi"), h.Store.GetFloat("müzik")));
        Assert.Empty(h.Log.entries);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void ANumberThatCannotBeWrittenIsRefusedAndSavingGoesOn(float value)
    {
        var h = NewHost();
        h.Store.SetFloat("muzik", 0.75f);
        // JSON has no number for infinity or NaN. The store refuses the value when it is set and
        // keeps 0.75, so the save at the end of the frame still works for the other keys.
        h.Store.SetFloat("muzik", value);
        h.Store.SetInt("gold", 3);
        h.Step(1);
        Assert.Equal(0.75f, h.Store.GetFloat("muzik"));
        Assert.Contains(h.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains("muzik"));
        var again = NewHost();
        Assert.Equal((0.75f, 3), (again.Store.GetFloat("muzik"), again.Store.GetInt("gold")));
    }

    [Fact]
    public void AFileOverTheSizeLimitIsSetAsideUnread()
    {
        var h = NewHost();
        h.Store.SetInt("bolumsistemi", 4);
        h.Step(1);
        h.Store.SetInt("bolumsistemi", 5);
        h.Step(1);
        using (var fs = new FileStream(MainFile, FileMode.Create))
        {
            // The file starts with readable JSON holding 6 and is then stretched to one byte over
            // the limit. Getting 4 means the backup was used, and the "larger than" message tells
            // this apart from a parse failure.
            fs.Write("{\"ints\":{\"bolumsistemi\":6}}"u8);
            fs.SetLength(ProgressStore.MaxFileBytes + 1);
        }
        var again = NewHost();
        Assert.Equal(4, again.Store.GetInt("bolumsistemi"));
        Assert.Contains(again.Log.entries, e => e.message.Contains("larger than"));
        Assert.Single(Directory.GetFileSystemEntries(dir, "progress.corrupt-*"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSaidOnceRetriedLaterAndTheProgressKept()
    {
        var h = NewHost();
        h.Store.SetInt("bolumsistemi", 2);
        h.Step(1);
        // a folder where the temporary file must go makes every write fail, even for root
        var tmp = MainFile + ".tmp";
        Directory.CreateDirectory(tmp);
        h.Store.SetInt("bolumsistemi", 3);
        h.Step(60 * 60);   // a minute of play

        Assert.Equal(3, h.Store.GetInt("bolumsistemi"));
        // One message for the whole minute, however often the write is tried again; saveProblem
        // stays set for as long as saving fails.
        Assert.Single(h.Log.entries, e => e.message.Contains("could not be saved"));
        Assert.NotNull(h.Store.saveProblem);
        Assert.Equal(2, NewHost().Store.GetInt("bolumsistemi"));

        Directory.Delete(tmp);
        // No value is set after the block is removed, so the write that succeeds must be the
        // store's own retry.
        h.Step(60 * 60);
        Assert.Null(h.Store.saveProblem);
        Assert.Equal(3, NewHost().Store.GetInt("bolumsistemi"));
        Assert.Contains(h.Log.entries, e => e.message.Contains("saved again"));
    }

    [Fact]
    public void SavingBeforeCloseIgnoresTheBackOff()
    {
        var h = NewHost();
        var tmp = MainFile + ".tmp";
        Directory.CreateDirectory(tmp);
        h.Store.SetInt("gold", 8);
        // This failed write starts the back-off. Flush with now set must then write at once, as no
        // further frame is stepped before the file is read back.
        h.Step(1);
        Directory.Delete(tmp);
        h.Store.Flush(now: true);
        Assert.Equal(8, NewHost().Store.GetInt("gold"));
    }

    [Theory]
    [InlineData("temporary written")]
    [InlineData("backup replaced")]
    [InlineData("file replaced")]
    public void AKillAtAnyStepOfASaveLeavesTheFileAndItsBackup(string step)
    {
        var h = NewHost();
        h.Store.SetInt("bolumsistemi", 1);
        h.Step(1);
        h.Store.SetInt("bolumsistemi", 2);
        h.Step(1);
        var bak = MainFile + ".bak";
        // Two saves leave 2 in the main file and 1 in the backup, which is where the third save
        // starts from.
        Assert.True(File.Exists(bak));

        // the process dies at this step of the third save
        h.Store.beforeSaveStep = s => { if (s == step) throw new IOException("killed"); };
        h.Store.SetInt("bolumsistemi", 3);
        // The exception thrown at the chosen step ends the save there and must not escape Step.
        h.Step(1);

        // Depending on the step reached, either file may have moved on by one save, but both must
        // still be complete and readable.
        Assert.Contains(ValueIn(MainFile), new[] { 2, 3 });
        Assert.True(File.Exists(bak), "the backup must stay in place");
        Assert.Contains(ValueIn(bak), new[] { 1, 2 });
    }

    [Fact]
    public void TheFolderIsFlushedAfterTheRename()
    {
        Directory.CreateDirectory(dir);
        // Flush reports whether it synced the folder: true on Linux and macOS, false on other
        // systems and for a folder that does not exist.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), FolderSync.Flush(dir));
        Assert.False(FolderSync.Flush(Path.Combine(dir, "nosuch")));
    }

    /// <summary>"bolumsistemi" as a store reads it from this one file alone.</summary>
    private int ValueIn(string file)
    {
        // A folder beside dir, not inside it, and removed after each call, so no backup can stand
        // in for a damaged file.
        var alone = dir + "-alone";
        Directory.CreateDirectory(alone);
        try
        {
            File.Copy(file, Path.Combine(alone, ProgressStore.FileName), overwrite: true);
            var log = new Log();
            int v = new ProgressStore(alone, log).GetInt("bolumsistemi");
            // Without this check, a file that failed to parse would pass for one holding 0.
            Assert.Empty(log.entries);
            return v;
        }
        finally { Directory.Delete(alone, true); }
    }
}
