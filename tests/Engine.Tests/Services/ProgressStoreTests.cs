using Backstep.Engine;

namespace Backstep.Engine.Tests.Services;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "backstep-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private HeadlessHost NewHost() => new(new HostOptions { dataFolder = dir });

    [Fact]
    public void ValuesSurviveARestartAndAbsentKeysReadZero()
    {
        var h = NewHost();
        Assert.Equal((0, 0f, false), (h.Store.GetInt("olme"), h.Store.GetFloat("müzik"), h.Store.HasKey("olme")));
        h.Store.SetInt("olme", 3);
        h.Store.SetFloat("müzik", 12.5f);
        h.Store.SetInt("gone", 1);
        h.Store.DeleteKey("gone");
        Assert.False(File.Exists(Path.Combine(dir, ProgressStore.FileName)));   // written at the end of the frame
        h.Step(1);

        var again = NewHost();
        Assert.Equal((3, 12.5f, false), (again.Store.GetInt("olme"), again.Store.GetFloat("müzik"), again.Store.HasKey("gone")));
        Assert.Empty(again.Log.Entries);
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
        switch (damage)
        {
            case "truncated": File.WriteAllText(main, File.ReadAllText(main)[..10]); break;
            case "garbage": File.WriteAllBytes(main, new byte[] { 0xff, 0x00, 0x13, 0x37 }); break;
            case "unreadable": File.Delete(main); Directory.CreateDirectory(main); break;
        }

        var again = NewHost();
        Assert.Equal(4, again.Store.GetInt("bolumsistemi"));
        Assert.Single(Directory.GetFileSystemEntries(dir, "progress.corrupt-*"));
        Assert.Contains(again.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("aside"));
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
        File.WriteAllText(Path.Combine(dir, ProgressStore.FileName + ".tmp"), "{ half");
        Assert.Equal(2, NewHost().Store.GetInt("gold"));
    }
}
