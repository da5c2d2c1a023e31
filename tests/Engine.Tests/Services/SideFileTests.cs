/*
 * Checks the side files a store keeps in its data folder, using a real temporary folder and a
 * headless host. SetFile only queues the text, a frame step writes it, and ReadFile answers from
 * the queue or the disk. A second host on the same folder stands for a restart.
 */
namespace Backstep.Engine.Tests.Services;

/// <summary>Files the game keeps beside the progress: written at the end of the frame, whole or not at all.</summary>
public sealed class SideFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's files.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("backstep-side-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void AFileIsWrittenAtTheEndOfTheFrameAndReadBackAfterARestart()
    {
        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        h.Store.SetFile("ghost.3.txt", "one\ntwo\n");
        Assert.False(File.Exists(Path.Combine(dir, "ghost.3.txt")));
        // read before it is written: the text waiting to be
        Assert.Equal("one\ntwo\n", h.Store.ReadFile("ghost.3.txt"));
        h.Step();
        // The exact list also proves that no temporary file is left beside the finished one.
        Assert.Equal(new[] { "ghost.3.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        var again = new HeadlessHost(new HostOptions { dataFolder = dir });
        Assert.Equal("one\ntwo\n", again.Store.ReadFile("ghost.3.txt"));
        Assert.Null(again.Store.ReadFile("ghost.4.txt"));
        Assert.Empty(again.Log.entries);
    }

    [Theory]
    [InlineData("../progress.json")]
    [InlineData("a/b.txt")]
    [InlineData(".hidden")]
    [InlineData("")]
    [InlineData("ghost 1.txt")]
    public void OnlyAPlainNameIsWritten(string name)
    {
        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        Assert.Throws<ArgumentException>(() => h.Store.SetFile(name, "x"));
        // Reading a refused name gives null, where writing it throws.
        Assert.Null(h.Store.ReadFile(name));
    }

    [Fact]
    public void WithoutAFolderNothingIsKept()
    {
        var h = new HeadlessHost();
        Assert.False(h.Store.keepsFiles);
        h.Store.SetFile("ghost.1.txt", "x");
        h.Step();
        Assert.Null(h.Store.ReadFile("ghost.1.txt"));
    }

    [Fact]
    public void AFileTooLargeIsIgnoredWithAWarning()
    {
        // One byte over the limit, the smallest size that must be refused.
        File.WriteAllBytes(Path.Combine(dir, "big.txt"), new byte[ProgressStore.MaxSideFileBytes + 1]);
        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        Assert.Null(h.Store.ReadFile("big.txt"));
        Assert.Contains(h.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains("big.txt"));
    }
}
