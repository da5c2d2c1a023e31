using System.Text.Json;

namespace Backstep.Engine.Tests.Services;

/// <summary>What a newer or older game keeps in the progress file beside this game's keys
/// survives this game's saves unchanged.</summary>
public sealed class ProgressSectionsTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("backstep-sections-").FullName;
    private string MainFile => Path.Combine(dir, ProgressStore.FileName);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Sections this game does not know, as a file holds them.</summary>
    public static TheoryData<string> Sections => new()
    {
        """ "strings": { "isim": "Ayşe", "dil": "tr" } """,
        """ "version": 2 """,
        """ "achievements": [ "ilk", { "kat": 3, "bitti": true, "not": null } ] """,
        """ "cloud": { "nested": { "deep": [ 1.5, -2e-7, "\u00e7" ] } }, "flag": false """,
        """ "ints2": {} """,
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void AnUnknownSectionIsKeptOnEverySave(string sections)
    {
        File.WriteAllText(MainFile, $$"""{ "ints": { "gold": 1 }, {{sections}}, "floats": { "muzik": 2.5 } }""");
        var expected = Unknown(File.ReadAllText(MainFile));

        var h = new HeadlessHost(new HostOptions { dataFolder = dir });
        Assert.Equal((1, 2.5f), (h.Store.GetInt("gold"), h.Store.GetFloat("muzik")));
        Assert.Empty(h.Log.entries);
        h.Store.SetInt("gold", 4);
        h.Step(1);
        Assert.Equal(expected, Unknown(File.ReadAllText(MainFile)));

        // and again from the file this game wrote
        var again = new HeadlessHost(new HostOptions { dataFolder = dir });
        again.Store.SetInt("gold", 5);
        again.Step(1);
        Assert.Equal(expected, Unknown(File.ReadAllText(MainFile)));
        Assert.Equal(5, new HeadlessHost(new HostOptions { dataFolder = dir }).Store.GetInt("gold"));
    }

    /// <summary>The file's sections other than "ints" and "floats", each as its JSON, in order.</summary>
    private static string[] Unknown(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().Where(p => p.Name is not ("ints" or "floats"))
            .Select(p => p.Name + "=" + JsonSerializer.Serialize(p.Value)).ToArray();
    }
}
