/*
 * Checks how ChapterList.Parse turns chapter JSON into named runs of level numbers and how the
 * content library serves the result. One test looks numbers up through Of at and just beyond the
 * ends of each run, another feeds broken files and reads the ContentError, and the last goes
 * through a HeadlessHost for caching and absent files. The valid text in Two is shared by the
 * lookup and caching tests, and each test builds its own list or host.
 */
namespace Backstep.Engine.Tests.Content;

/// <summary>The chapter file: read once, every level number found in its one chapter, and a bad
/// file refused naming the entry that is wrong.</summary>
public class ChapterListTests
{
    /// <summary>
    /// The runs leave 11 to 120 uncovered, so a number between two chapters can be tested as well
    /// as one before the first or after the last.
    /// </summary>
    private const string Two = """{ "chapters": [ { "name": "First steps", "first": 1, "last": 10 }, { "name": "Harder", "first": 121, "last": 130 } ] }""";

    [Fact]
    public void EachLevelNumberBelongsToTheChapterWhoseRunHoldsIt()
    {
        var list = ChapterList.Parse("chapters.json", Two);
        Assert.Equal(new[] { "First steps", "Harder" }, list.chapters.Select(c => c.name));
        Assert.Equal("First steps", list.Of(1)?.name);
        Assert.Equal("First steps", list.Of(10)?.name);
        // Both ends of a run belong to it, so 10 is found and 11 is not. A number in no run gives
        // null, not the nearest chapter.
        Assert.Null(list.Of(11));
        Assert.Null(list.Of(0));
        Assert.Equal("Harder", list.Of(121)?.name);
        Assert.Equal("Harder", list.Of(130)?.name);
        Assert.Null(list.Of(131));
    }

    /// <summary>
    /// Each row breaks one rule, and its text is the start of the message after the file name. Runs
    /// must rise through the file without sharing a number: a second chapter starting at 10 after
    /// one ending at 10 is refused, and so are two separate runs listed in descending order.
    /// </summary>
    [Theory]
    [InlineData("""[]""", "chapters: expected an array of chapters")]
    [InlineData("""{ "chapters": {} }""", "chapters: expected an array of chapters")]
    [InlineData("""{ "chapters": [ 3 ] }""", "chapters[0]: expected an object")]
    [InlineData("""{ "chapters": [ { "first": 1, "last": 2 } ] }""", "chapters[0].name: expected a name")]
    [InlineData("""{ "chapters": [ { "name": "  ", "first": 1, "last": 2 } ] }""", "chapters[0].name: expected a name")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": "1", "last": 2 } ] }""", "chapters[0].first: expected a scene number")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 1.5, "last": 2 } ] }""", "chapters[0].first: expected a scene number")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 1 } ] }""", "chapters[0].last: expected a scene number")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 0, "last": 2 } ] }""", "chapters[0].first: 0 is not a level's scene number (1 or more)")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 5, "last": 4 } ] }""", "chapters[0].last: 4 comes before the first level, 5")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 1, "last": 10 }, { "name": "B", "first": 10, "last": 20 } ] }""", "chapters[1].first: 10 is not after the chapter before, which ends at 10")]
    [InlineData("""{ "chapters": [ { "name": "A", "first": 11, "last": 20 }, { "name": "B", "first": 1, "last": 10 } ] }""", "chapters[1].first: 1 is not after the chapter before, which ends at 20")]
    [InlineData("""{ "chapters": [ """, "line 1: malformed JSON")]
    public void ABadChapterFileIsAContentErrorNamingTheEntry(string json, string message)
    {
        var e = Assert.Throws<ContentError>(() => ChapterList.Parse("chapters.json", json));
        Assert.StartsWith("chapters.json: " + message, e.Message);
    }

    [Fact]
    public void TheLibraryReadsAChapterFileOnceAndAnAbsentOneIsNull()
    {
        var src = new MemorySource().Add("chapters.json", Two);
        var h = new HeadlessHost(new HostOptions { content = src, registry = new ComponentRegistry() });
        var first = h.Host.Content.Chapters("chapters.json");
        // The source changes after the first read, so getting the same object back proves the list
        // came from the cache and not from a second parse.
        src.Add("chapters.json", """{ "chapters": [] }""");
        Assert.Same(first, h.Host.Content.Chapters("chapters.json"));
        Assert.Null(h.Host.Content.Chapters("other.json"));
        // A path that climbs out of the content root gives null like a missing file and does not
        // throw.
        Assert.Null(h.Host.Content.Chapters("../chapters.json"));
    }
}
