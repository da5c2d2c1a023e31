
namespace Backstep.Engine.Tests.Services;

/// <summary>A progress file that is a link (into a synced folder, say): saves go through to the
/// file it links to, atomically beside it, and the link stays a link.</summary>
public sealed class ProgressLinkTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("backstep-link-").FullName;
    private string Data => Path.Combine(root, "data");
    private string Synced => Path.Combine(root, "synced");
    private string Link => Path.Combine(Data, ProgressStore.FileName);

    public ProgressLinkTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Synced);
    }

    public void Dispose() => Directory.Delete(root, true);

    private HeadlessHost NewHost() => new(new HostOptions { dataFolder = Data });

    /// <summary>How the link is made, and the gold the file it ends at holds at first (-1: no file yet).</summary>
    public static TheoryData<string, int> Links => new()
    {
        { "to a file in another folder", 3 },
        { "relative", 3 },
        { "to a link to the file", 3 },
        { "to a file not made yet", -1 },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void ASaveGoesThroughTheLinkAndKeepsIt(string kind, int gold)
    {
        var target = Path.Combine(Synced, "backstep-progress.json");
        if (gold >= 0) File.WriteAllText(target, $$"""{ "ints": { "gold": {{gold}} } }""");
        switch (kind)
        {
            case "relative": File.CreateSymbolicLink(Link, Path.Combine("..", "synced", "backstep-progress.json")); break;
            case "to a link to the file":
                var middle = Path.Combine(Synced, "middle.json");
                File.CreateSymbolicLink(middle, target);
                File.CreateSymbolicLink(Link, middle);
                break;
            default: File.CreateSymbolicLink(Link, target); break;
        }

        var h = NewHost();
        Assert.Equal(Math.Max(0, gold), h.Store.GetInt("gold"));
        h.Store.SetInt("gold", 5);
        h.Step(1);
        h.Store.SetInt("gold", 6);
        h.Step(1);

        Assert.NotNull(new FileInfo(Link).LinkTarget);
        Assert.Equal(6, ValueIn(target));
        // the backup and the temporary file are beside the file written, none beside the link
        Assert.Equal(5, ValueIn(target + ".bak"));
        Assert.False(File.Exists(target + ".tmp"));
        Assert.Equal(new[] { ProgressStore.FileName }, Directory.GetFileSystemEntries(Data).Select(Path.GetFileName));
        Assert.Equal(6, NewHost().Store.GetInt("gold"));
        Assert.Empty(h.Log.entries);
    }

    [Fact]
    public void AnUnreadableLinkedFileIsCopiedAsideAndTheLinkKept()
    {
        var target = Path.Combine(Synced, "backstep-progress.json");
        File.WriteAllText(target, "{ half");
        File.CreateSymbolicLink(Link, target);

        var h = NewHost();
        var aside = Assert.Single(Directory.GetFiles(Data, "progress.corrupt-*"));
        Assert.Equal("{ half", File.ReadAllText(aside));
        h.Store.SetInt("gold", 2);
        h.Step(1);
        Assert.NotNull(new FileInfo(Link).LinkTarget);
        Assert.Equal(2, ValueIn(target));
    }

    /// <summary>"gold" as a store reads it from this one file alone.</summary>
    private int ValueIn(string file)
    {
        var alone = Directory.CreateTempSubdirectory("backstep-alone-").FullName;
        try
        {
            File.Copy(file, Path.Combine(alone, ProgressStore.FileName));
            var log = new Log();
            int v = new ProgressStore(alone, log).GetInt("gold");
            Assert.Empty(log.entries);
            return v;
        }
        finally { Directory.Delete(alone, true); }
    }
}
