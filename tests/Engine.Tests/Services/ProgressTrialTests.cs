namespace Backstep.Engine.Tests.Services;

/// <summary>A trial plays on the progress without keeping any of it: nothing reaches the disk while
/// it lasts, and every key is as before once it ends.</summary>
public sealed class ProgressTrialTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("backstep-trial-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string MainFile => Path.Combine(dir, ProgressStore.FileName);

    [Fact]
    public void NothingOfATrialIsSavedAndEveryKeyIsPutBackAtItsEnd()
    {
        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        h.Store.SetInt("olme", 4);
        h.Store.SetFloat("best.time.3", 12.5f);
        h.Store.Flush(now: true);
        var saved = File.ReadAllText(MainFile);

        h.Store.BeginTrial();
        h.Store.SetInt("olme", 5);
        h.Store.SetInt("bolum3", 2);
        h.Store.DeleteKey("best.time.3");
        h.Store.SetFile("ghost.3.txt", "x");
        h.Step(3);
        h.Store.Flush(now: true);
        Assert.Equal(saved, File.ReadAllText(MainFile));
        Assert.False(File.Exists(Path.Combine(dir, "ghost.3.txt")));
        Assert.Equal(5, h.Store.GetInt("olme"));

        h.Store.EndTrial();
        Assert.Equal((4, 12.5f, false), (h.Store.GetInt("olme"), h.Store.GetFloat("best.time.3"), h.Store.HasKey("bolum3")));
        // nothing was changed for good, so nothing is written after it either
        h.Store.Flush(now: true);
        Assert.Equal(saved, File.ReadAllText(MainFile));
    }

    [Fact]
    public void ATrialCanRunOnTheValuesOfAnotherMoment()
    {
        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        h.Store.SetInt("bolumsistemi", 0);
        var then = h.Store.Values();
        h.Store.SetInt("bolumsistemi", 9);
        h.Store.SetInt("gold", 30);

        h.Store.BeginTrial(then);
        Assert.Equal((0, false), (h.Store.GetInt("bolumsistemi"), h.Store.HasKey("gold")));
        h.Store.EndTrial();
        Assert.Equal((9, 30), (h.Store.GetInt("bolumsistemi"), h.Store.GetInt("gold")));
    }
}
