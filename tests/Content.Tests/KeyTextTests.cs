/*
 * Checks that player-facing texts name controls through placeholders and that the bound keys
 * replace them. One half scans the JSON of the scenes and prefabs: ShippedTexts walks every file
 * for members marked with ShownTextAttribute, and the tests match what it returns against the
 * KeyName and Placeholder patterns. The other half loads levels in a headless host and reads the
 * filled texts with Shown, before and after rebinding. The pattern itself is tested on sample
 * sentences, since a pattern that is too loose or too strict would spoil the scan.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>Texts name controls, not keys: a shipped text writes <c>{zipla}</c> and shows the keys
/// the player has bound, the shipped ones until a rebind.</summary>
public partial class KeyTextTests
{
    /// <summary>
    /// The default JSON options throw on comments and trailing commas, so without these a scene
    /// file holding either would stop the scan.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    /// <summary>
    /// Taken from a settings object, so the placeholder check follows the control names the game's
    /// settings use.
    /// </summary>
    private static readonly string[] Controls = new MemorySettings().controls.ToArray();

    // a key's own name anywhere; a lone capital letter too, but "A" and "I" only where they read as
    // keys: in brackets, or next to another key ("A D", "A, D", "A or ←")
    [GeneratedRegex(@"[←→↑↓]|(?<![\p{L}\p{N}’'])(Space|Shift|Esc|Escape|Enter|Backspace|Tab|Ctrl|Alt|Start|Select|Dpad\w*|LB|RB|LT|RT|[B-HJ-Z])(?![\p{L}\p{N}’'])|\([AI]\)|(?<![\p{L}\p{N}])[AI](?=(\s*,\s*|\s+or\s+|\s+)[A-Z←→↑↓](?![\p{L}\p{N}]))")]
    private static partial Regex KeyName();

    /// <summary>
    /// Group 1 is the name without its braces. Braces are excluded inside it, so "{sol} left, {sag}
    /// right" gives two matches and not one long one.
    /// </summary>
    [GeneratedRegex(@"\{([^{}]*)\}")]
    private static partial Regex Placeholder();

    /// <summary>The members whose values are texts the player reads, by name.</summary>
    private static readonly HashSet<string> ShownMembers = typeof(TextMesh).Assembly.GetTypes().Concat(typeof(tutorial).Assembly.GetTypes())
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        .Where(f => f.GetCustomAttribute<ShownTextAttribute>() != null).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>Every shown text of the shipped scenes and prefabs, with where it stands.</summary>
    private static List<(string where, string text)> ShippedTexts()
    {
        // The strings are added with their file name and member name, which is what a failing test
        // prints to lead the reader to the text.
        var found = new List<(string, string)>();
        foreach (var dir in new[] { "scenes", "prefabs" })
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedLevels.Assets.root, dir), "*.json", SearchOption.AllDirectories))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file), Lenient);
                Walk(doc.RootElement, Path.GetFileName(file), found);
            }
        return found;
    }

    private static void Walk(JsonElement e, string file, List<(string, string)> found)
    {
        // Arrays and objects are walked down to any depth; a bare number, string or null ends the
        // walk here.
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Walk(item, file, found);
        if (e.ValueKind != JsonValueKind.Object) return;
        // "child/tutorial.fulltext" is cut to "fulltext". A name without a dot stays whole,
        // because LastIndexOf gives -1 and the slice then starts at 0.
        foreach (var p in e.EnumerateObject())
        {
            // a prefab copy's "set" names a member as "child/Type.member"
            var member = p.Name[(p.Name.LastIndexOf('.') + 1)..];
            // A shown member is kept only when its value is a string; anything else is walked
            // further, so texts nested below it are still found.
            if (p.Value.ValueKind == JsonValueKind.String && ShownMembers.Contains(member)) found.Add(($"{file}: {p.Name}", p.Value.GetString()!));
            else Walk(p.Value, file, found);
        }
    }

    /// <summary>
    /// Guards the scan itself: the two tests that look for bad texts would pass on an empty list,
    /// so known texts must turn up here, one of them under a tutorial member.
    /// </summary>
    [Fact]
    public void TheScanFindsTheShippedTexts()
    {
        // Marking another field, under a new name, as shown text makes this fail until the name is
        // added here. Both sides are in ordinal order.
        Assert.Equal(new[] { "fulltext", "fulltext2", "text" }, ShownMembers.Order(StringComparer.Ordinal));
        var texts = ShippedTexts();
        Assert.Contains(texts, t => t.text == "{zipla} to jump");
        Assert.Contains(texts, t => t.where.EndsWith("tutorial.fulltext", StringComparison.Ordinal) && t.text.Contains("({saldir})", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases cover different branches of the pattern: "(A)" matches through its brackets, while
    /// the A of "A or D" matches only because another lone capital follows the "or".
    /// </summary>
    [Theory]
    [InlineData("Space, W or ↑ to jump")]
    [InlineData("← →  or  A D  to walk")]
    [InlineData("One enemy: cut it down (J), rewind (R)")]
    [InlineData("Hold Shift or R to rewind")]
    [InlineData("A or D")]
    [InlineData("Press (A) to jump")]
    [InlineData("Click, Esc or Start to go back")]
    public void AKeyNamedInATextIsFound(string text) => Assert.Matches(KeyName(), text);

    [Theory]
    [InlineData("A flag keeps your place\nfor the next try")]
    [InlineData("I know. A ring carries you to its pale twin")]
    [InlineData("{zipla} to jump")]
    [InlineData("Walk: {sol} left, {sag} right")]
    [InlineData("You’re crossing a line, don’t push it any further")]
    [InlineData("DON'T LOOK BACK")]
    public void AnOrdinaryTextIsNotTakenForAKey(string text) => Assert.DoesNotMatch(KeyName(), text);

    [Fact]
    public void NoShippedTextNamesAKeyItself()
    {
        // a one-letter text is a letter drawn, not a key named (the "FOREST" sign of level 1)
        var named = ShippedTexts().Where(t => t.text.Length > 1 && KeyName().IsMatch(t.text))
            .Select(t => $"{t.where}: \"{t.text}\" names {KeyName().Match(t.text).Value}; write the control as {{name}}").ToList();
        Assert.True(named.Count == 0, string.Join("\n", named));
    }

    [Fact]
    public void EveryPlaceholderInAShippedTextNamesAControl()
    {
        // The comparison is exact, so {Zipla} or an empty {} would be reported as well as a
        // misspelt name.
        var wrong = ShippedTexts().SelectMany(t => Placeholder().Matches(t.text).Where(m => !Controls.Contains(m.Groups[1].Value)).Select(m => $"{t.where}: {m.Value} is not one of {string.Join(", ", Controls)}")).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Each call builds a new host, so a binding changed in one test is not carried into another
    /// through the host.
    /// </summary>
    private static HeadlessHost Host() => new(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });

    /// <summary>
    /// Gathers what the loaded scene would show now. The tutorial's two full strings are read
    /// directly, so a test need not wait for a line to be typed out.
    /// </summary>
    private static List<string> Shown(HeadlessHost h)
    {
        var texts = new List<string>();
        foreach (var t in h.Host.FindAll<TextMesh>()) texts.Add(t.text);
        foreach (var t in h.Host.FindAll<tutorial>()) texts.AddRange(new[] { t.fulltext, t.fulltext2 });
        return texts;
    }

    [Theory]
    [InlineData("first-steps", "Space, W or ↑ to jump")]
    [InlineData("first-steps", "Walk: A or ← left, D or → right")]
    [InlineData("rewind", "Hold Shift or R to rewind")]
    [InlineData("sword", "J breaks orange spikes")]
    [InlineData("enemies", "Under spikes, cut first (J)")]
    [InlineData("kill-gate", "Cut (J), rewind (Shift or R), cut again")]
    public void TheShippedKeysFillTheTextsUntilARebind(string level, string text)
    {
        // No frame is stepped after the load, so the placeholders must already be filled when
        // LoadScene returns.
        var h = Host();
        Assert.True(h.Host.LoadScene(ShippedLevels.Called(level).name), h.faults);
        Assert.Contains(text, Shown(h));
    }

    [Fact]
    public void LevelOnesJumpTextShowsTheKeyJumpIsReboundTo()
    {
        var h = Host();
        var settings = h.Host.Services.settings;
        // Rebind chooses the control and Bound then supplies the key, so the two calls belong in
        // this order. Both come before the load, so the scene is filled with K from the start.
        settings.Rebind("zipla");
        ((MemorySettings)settings).Bound("K");
        Assert.True(h.Host.LoadScene("1"), h.faults);
        var texts = Shown(h);
        Assert.Contains("K to jump", texts);
        // The new key replaces all the shipped ones for jump, not just the first, and the walk
        // text below shows that other controls keep theirs.
        Assert.DoesNotContain(texts, t => t.Contains("Space", StringComparison.Ordinal));
        Assert.Contains("Walk: A or ← left, D or → right", texts);
    }

    [Fact]
    public void TextsShownAlreadyAreFilledAgainWhenTheBindingsChange()
    {
        // The scene is loaded first, so its texts already hold the shipped keys and the later
        // changes must reach texts whose placeholders were filled once before.
        var h = Host();
        Assert.True(h.Host.LoadScene(ShippedLevels.Called("enemies").name), h.faults);
        var settings = (MemorySettings)h.Host.Services.settings;
        settings.Rebind("saldir");
        settings.Bound("K");
        settings.Rebind("zamangeri");
        settings.Bound("L");
        // One frame is given for the change to reach the texts; the same is done after the reset
        // below.
        h.Step();
        var texts = Shown(h);
        Assert.Contains("Under spikes, cut first (K)", texts);
        Assert.Contains("Kill, rewind (L): it returns", texts);
        settings.ResetBindings();
        h.Step();
        Assert.Contains("Under spikes, cut first (J)", Shown(h));
        Assert.Equal("", h.faults);
    }
}
