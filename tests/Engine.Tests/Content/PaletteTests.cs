/*
 * Checks the palette file and the rule built on it. Palettes.Parse reads shared colours and level
 * groups, BasesFor gives the named colours a scene may start from, and PaletteRule.Nearest judges
 * a colour against them and returns the closest allowed one. Hex turns test strings into colours,
 * and PaletteRule.Hex writes them back. The tests go from a valid file to broken ones, then
 * reading through a host, the mixing rule and the written form.
 */
namespace Backstep.Engine.Tests.Content;

/// <summary>The palette file: groups of levels by number, shared colours, and what a palette allows.</summary>
public class PaletteTests
{
    /// <summary>
    /// Level 6 lies between the groups, and the ember group covers the single level 7, so the tests
    /// reach a gap and a run of one.
    /// </summary>
    private const string Good = """
        { "shared": { "danger": "#F2384F", "text": "#E8ECF4", "white": "#FFFFFF", "black": "#000000" },
          "groups": [ { "name": "night", "levels": [1, 5], "colors": { "sky": "#10182a", "ground": "#1a2438", "edge": "#86b4d8" } },
                      { "name": "ember", "levels": [7, 7], "colors": { "sky": "#1d1210", "ground": "#2b1914", "edge": "#e0905a" } } ] }
        """;

    /// <summary>
    /// Puts the text in quotes and parses it as JSON, so a test colour goes through TreeParser's
    /// own colour reading. The two empty strings are passed where a test has no file or path to
    /// report.
    /// </summary>
    private static Color Hex(string s) => TreeParser.ParseColor(System.Text.Json.JsonDocument.Parse($"\"{s}\"").RootElement, "", "");

    [Fact]
    public void AGroupCoversItsLevelsAndASceneStartsFromItsGroupAndTheSharedColours()
    {
        var p = Palettes.Parse("palettes.json", Good);
        Assert.Equal("night", p.For(1)!.name);
        Assert.Equal("night", p.For(5)!.name);
        Assert.Null(p.For(6));
        Assert.Equal("ember", p.For(7)!.name);
        // The group's colours come first, with the group name in front, then the shared ones under
        // their bare names. Both parts keep the order of the file.
        Assert.Equal(["night sky", "night ground", "night edge", "danger", "text", "white", "black"], p.BasesFor(3).Select(c => c.name));
        // a prefab, or a scene no group covers, has the shared colours alone
        Assert.Equal(4, p.BasesFor(null).Count);
        Assert.Equal(4, p.BasesFor(6).Count);
        Assert.Equal(Hex("#F2384F"), p.Shared("danger"));
        // An unknown shared name throws and names the colour asked for; it does not give a
        // default.
        Assert.Contains("no shared colour 'gold'", Assert.Throws<KeyNotFoundException>(() => p.Shared("gold")).Message);
    }

    /// <summary>
    /// Palette colours are stricter than ordinary content colours: no alpha, channels from 0 to 1,
    /// and no name twice in one set. Level runs include both ends, so [1, 10] and [10, 12] overlap
    /// at 10. The groups key may be left out, but shared must be there with at least one colour.
    /// </summary>
    [Theory]
    [InlineData("""{ "groups": [] }""", "palettes.json: shared: missing")]
    [InlineData("""{ "shared": { "danger": "#F2384" } }""", "palettes.json: shared.danger: expected a colour")]
    [InlineData("""{ "shared": { "danger": "#F2384F80" } }""", "palettes.json: shared.danger: a palette colour is opaque")]
    [InlineData("""{ "shared": { "danger": [2, 0, 0] } }""", "palettes.json: shared.danger: expected channels from 0 to 1")]
    [InlineData("""{ "shared": { "a": "#000000", "a": "#FFFFFF" } }""", "palettes.json: shared.a: named twice")]
    [InlineData("""{ "shared": {} }""", "palettes.json: shared: expected at least one colour")]
    [InlineData("""{ "shared": { "a": "#000000" }, "colours": [] }""", "palettes.json: colours: unknown key")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "name": "x", "levels": [5, 3], "colors": { "sky": "#000000" } } ] }""", "palettes.json: groups[0].levels: expected 0 ≤ first ≤ last, not [5, 3]")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "name": "x", "levels": [5], "colors": { "sky": "#000000" } } ] }""", "palettes.json: groups[0].levels: expected [first, last]")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "name": "x", "levels": [1, 10], "colors": { "sky": "#000000" } }, { "name": "y", "levels": [10, 12], "colors": { "sky": "#000000" } } ] }""", "palettes.json: groups[1].levels: levels 10–12 overlap group 'x' (1–10)")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "levels": [1, 1], "colors": { "sky": "#000000" } } ] }""", "palettes.json: groups[0].name: expected the group's name")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "name": "x", "levels": [1, 1], "colors": { "sky": "blue" } } ] }""", "palettes.json: groups[0].colors.sky: expected a colour")]
    [InlineData("""{ "shared": { "a": "#000000" }, "groups": [ { "name": "x", "levels": [1, 1] } ] }""", "palettes.json: groups[0].colors: missing")]
    [InlineData("""{ "shared": { "a": "#000000" """, "palettes.json: line 1: malformed JSON")]
    public void ABadPaletteFileIsAContentErrorNamingWhereAndWhat(string json, string message)
    {
        // Only the start of the message is compared, so a row may leave out the rest of a longer
        // explanation.
        var e = Assert.Throws<ContentError>(() => Palettes.Parse("palettes.json", json));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void AHostReadsThePaletteFileOnceAndFailsClearlyWithoutIt()
    {
        var h = new HeadlessHost(new HostOptions { content = new MemorySource().Add("palettes.json", Good) });
        // Reads the property twice; the same object both times means the file is parsed once for
        // the host.
        Assert.Same(h.Host.Content.palettes, h.Host.Content.palettes);
        var none = new HeadlessHost(new HostOptions { content = new MemorySource() });
        // Building a host without the file is fine. The error comes when the palette is first
        // asked for.
        Assert.Equal("palettes.json: file not found", Assert.Throws<ContentError>(() => none.Host.Content.palettes).Message);
    }

    /// <summary>
    /// A mix is a whole-percent step from one base toward another. Sky #10182a is 16, 24, 42; 40 %
    /// toward black leaves 9.6, 14.4, 25.2, which rounds to #0a0e19. The edge still matches at
    /// #88b2d9, where its channels are off by 2, 2 and 1. A null name means the colour is allowed
    /// but the name of its mix isn't checked, and the empty names of refused colours aren't
    /// compared at all.
    /// </summary>
    [Theory]
    // the group's own colours and the shared ones
    [InlineData("#10182a", true, "night sky")]
    [InlineData("#F2384F", true, "danger")]
    // the hills: the sky 6 % toward the edge, the near layer 40 % toward black
    [InlineData("#17202f", true, null)]
    [InlineData("#0a0e19", true, null)]
    // any alpha of an allowed colour, and a file's rounding
    [InlineData("#86b4d880", true, "night edge")]
    [InlineData("#88b2d9", true, "night edge")]
    // pure primaries and a saturated red are mixed from nothing here
    [InlineData("#00FF00", false, "")]
    [InlineData("#FF0000", false, "")]
    [InlineData("#0000FF", false, "")]
    [InlineData("#c81e1e", false, "")]
    // greens this palette has nothing of
    [InlineData("#3cb371", false, "")]
    [InlineData("#20b2aa", false, "")]
    public void APaletteAllowsItsColoursTheirWholePercentMixesAndAnyAlpha(string colour, bool allowed, string? how)
    {
        // Level 2 is in the night group, so the bases are its three colours and the four shared
        // ones.
        var bases = Palettes.Parse("palettes.json", Good).BasesFor(2);
        var c = Hex(colour);
        var m = PaletteRule.Nearest(c, bases);
        Assert.Equal(allowed, m.allowed);
        // a mix can often be made more ways than one: only a palette colour's own name is checked
        if (allowed && how != null) Assert.Equal(how, m.how);
        // the nearest allowed colour is always one the rule allows, with the alpha kept
        Assert.True(PaletteRule.Nearest(m.color, bases).allowed);
        // Alpha plays no part in whether a colour is allowed and is carried over unchanged, so
        // #86b4d880 is accepted as the edge and stays half see-through.
        Assert.Equal(c.a, m.color.a);
    }

    [Fact]
    public void AColourIsWrittenAsSixHexDigitsOrEightWhenSeeThrough()
    {
        Assert.Equal("#f2384f", PaletteRule.Hex(Hex("#F2384F")));
        Assert.Equal("#f2384f80", PaletteRule.Hex(Hex("#F2384F80")));
        // Channels outside 0 to 1 are clamped before writing: 1.5 becomes ff and -1 becomes 00. No
        // alpha is given here, and the result has six digits, so such a colour counts as opaque.
        Assert.Equal("#ff0000", PaletteRule.Hex(new Color(1.5f, -1f, 0f)));
    }
}
