/*
 * Checks text that types and erases itself: the karakterkonusma component alone, the shipped
 * konusma prefab driven by its animation, and the two-line tutorial prefab set off by the
 * character. Speech and Tutorial build the scenes, Watch records the text after each frame, and
 * Changes reduces that record to the distinct texts in order. The speech tests start a routine by
 * setting yazi or silme and then stepping the host. Several tests let two routines run at once on
 * the same text, because they share a counter and affect each other's pace.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Story;

public class TypewriterTests
{
    /// <summary>
    /// The delay is written with the invariant culture, since a decimal comma from the machine's
    /// settings would break the scene text.
    /// </summary>
    private static HeadlessHost Speech(string text, float hiz = 0.1f)
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        h.Host.LoadSceneText("deneme", $$"""
            { "objects": [ { "name": "konusma", "components": [ { "type": "TextMesh" },
              { "type": "karakterkonusma", "text1": "@.", "fulltext": "{{text}}", "hiz": {{hiz.ToString(System.Globalization.CultureInfo.InvariantCulture)}} } ] } ] }
            """);
        // One frame passes before the test gets the host, so the flags are set on a component that
        // has already been through a step.
        h.Step();
        return h;
    }

    /// <summary>What the text shows at the end of each of the next <paramref name="frames"/> frames.</summary>
    private static List<string> Watch(HeadlessHost h, int frames)
    {
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        var seen = new List<string>();
        for (int i = 0; i < frames; i++) { h.Step(); seen.Add(text.text); }
        return seen;
    }

    /// <summary>
    /// Drops a text only when it equals the one just before it: a, a, ab, ab, a becomes a, ab, a. A
    /// text that returns later is kept, which is how erasing and restarts become visible.
    /// </summary>
    private static List<string> Changes(List<string> seen)
    {
        var c = new List<string>();
        foreach (var s in seen) if (c.Count == 0 || c[^1] != s) c.Add(s);
        return c;
    }

    [Fact]
    public void ASpeechTypesLetterByLetterAndErasesToNothing()
    {
        var h = Speech("abc");
        var k = h.Obj("konusma").GetComponent<karakterkonusma>()!;
        k.yazi = true;
        // A delay of 0.1 s is six frames, so three letters need about 18 of the 30. The first
        // letter is there after the first frame, hence no empty text at the start.
        Assert.Equal(new[] { "a", "ab", "abc" }, Changes(Watch(h, 30)));
        Assert.False(k.yazi);
        // Erasing first writes the whole text and then shortens it, so three letters give four
        // texts. Typing has cleared its own flag by then.
        k.silme = true;
        Assert.Equal(new[] { "abc", "ab", "a", "" }, Changes(Watch(h, 40)));
    }

    [Fact]
    public void OneLetterTypesInOneStepAndErasesInTwo()
    {
        var h = Speech("x", 0.1f);
        var k = h.Obj("konusma").GetComponent<karakterkonusma>()!;
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        // Nothing was typed before, so the "x" after the first step comes from the eraser itself,
        // and the text is empty one delay later.
        k.silme = true;
        h.Step();
        Assert.Equal("x", text.text);
        h.StepSeconds(0.1f);
        Assert.Equal("", text.text);
    }

    [Fact]
    public void TypingAndErasingAskedTogetherShareOneCounter()
    {
        var h = Speech("abcdef");
        var k = h.Obj("konusma").GetComponent<karakterkonusma>()!;
        // Both flags are set before the same step, so the two routines start in one frame and stay
        // in step.
        k.yazi = true;
        k.silme = true;
        var seen = Changes(Watch(h, 60));
        // both routines step the one counter: typing writes i letters, erasing then writes 6 - (i + 1),
        // so a frame ends on the eraser's text, two letters shorter each step, and both end in three steps
        Assert.Equal(new[] { "abcdef", "abcd", "ab", "" }, seen.ToArray());
    }

    [Fact]
    public void AskingToTypeAgainMidWayRestartsAndThenRunsTwiceAsFast()
    {
        var h = Speech("abcdefgh");
        var k = h.Obj("konusma").GetComponent<karakterkonusma>()!;
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        k.yazi = true;
        h.Step(9);    // half-way through the second letter's wait
        Assert.Equal("ab", text.text);
        // The new request puts the counter back to the start while the first routine goes on
        // running; from then on both advance it.
        k.yazi = true;
        h.Step();
        Assert.Equal("a", text.text);
        // Counting starts at 1 for the step that showed "a", and the limit of 120 ends the loop if
        // the text never becomes whole. Half of 42 frames is 21, so 18 to 26 accepts the doubled
        // pace and rejects the single one.
        int frames = 1;
        while (text.text != "abcdefgh" && frames < 120) { h.Step(); frames++; }
        // alone, seven more letters would take 7 x 6 frames; two routines on one counter take half that
        Assert.InRange(frames, 18, 26);
        // The counter stops at the text's length even with two routines advancing it.
        Assert.Equal(8, k.sayac);
    }

    [Fact]
    public void PausedTimeHoldsTheTyping()
    {
        var h = Speech("abcd");
        var k = h.Obj("konusma").GetComponent<karakterkonusma>()!;
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        k.yazi = true;
        h.Step(8);
        string at = text.text;
        // Two seconds of frames would be ample for the remaining letters, so an unchanged text
        // means that the wait follows scaled time. With the scale back at 1 the typing carries on
        // to the end.
        h.Time.timeScale = 0f;
        h.StepSeconds(2f);
        Assert.Equal(at, text.text);
        h.Time.timeScale = 1f;
        h.StepSeconds(1f);
        Assert.Equal("abcd", text.text);
    }

    [Fact]
    public void TheSpeechPrefabTypesItsTextWhenItsAnimationAsksAndErasesItLater()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        h.Host.LoadSceneText("deneme", """{ "objects": [ { "prefab": "konusma", "set": { "karakterkonusma.fulltext": "Merhaba" } } ] }""");
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        var seen = new List<string>();
        // The test sets no flag here; over these eight seconds the prefab's own animation gives
        // both cues.
        for (int i = 0; i < 60 * 8; i++) { h.Step(); seen.Add(text.text); }
        // typed once, in order, then erased once
        Assert.Equal(new[] { "", "M", "Me", "Mer", "Merh", "Merha", "Merhab", "Merhaba", "Merhab", "Merha", "Merh", "Mer", "Me", "M", "" }, Changes(seen).ToArray());
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ALongFrameOverTheSpeechCueStillTypesItOnce()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        h.Host.LoadSceneText("deneme", """{ "objects": [ { "prefab": "konusma", "set": { "karakterkonusma.fulltext": "Merhaba" } } ] }""");
        var text = h.Obj("konusma").GetComponent<TextMesh>()!;
        // Fifteen frames bring the scene to 0.25 s, and the long frame carries it to 0.35 s in one
        // go. A cue taken twice would start the typing over, and a shorter text would turn up in
        // the list.
        h.Step(15);
        h.Host.Frame(0.1f);   // a hitch that spans the cue
        var seen = new List<string>();
        for (int i = 0; i < 60 * 3; i++) { h.Step(); seen.Add(text.text); }
        Assert.Equal(new[] { "M", "Me", "Mer", "Merh", "Merha", "Merhab", "Merhaba" }, Changes(seen).ToArray());
    }

    private static HeadlessHost Tutorial(string first, string second)
    {
        var h = Level.With((4, Level.Scene($$"""{ "prefab": "tutorial", "position": [6, 0], "set": { "tutorial.fulltext": "{{first}}", "tutorial.fulltext2": "{{second}}" } }"""))).Start("seviye4");
        return h;
    }

    [Fact]
    public void TheInstructionStaysHiddenUntilTheCharacterWalksInThenTypesBothLinesTogether()
    {
        var h = Tutorial("abcd", "xy");
        Assert.False(h.Shown("tutorial/satir1"));
        Assert.False(h.Shown("tutorial/satir2"));
        h.Walk(6);
        Assert.True(h.Shown("tutorial/satir1"));
        Assert.True(h.Shown("tutorial/satir2"));
        var one = h.Get<TextMesh>("tutorial/satir1");
        var two = h.Get<TextMesh>("tutorial/satir2");
        // The lines are shown on arrival but the first is not whole yet, which proves that it is
        // typed and not simply switched on.
        Assert.True(one.text.Length < 4);
        h.Step(10);
        Assert.Equal("abcd", one.text);
        Assert.Equal("xy", two.text);
        h.Walk(20);
        Assert.True(h.Shown("tutorial/satir1"));   // leaving hides nothing
    }

    /// <summary>
    /// The first line's length sets the number of steps for both: "ab" gives two, so "wxyz" stops
    /// at "wx". A shorter second line, as in the test above, still comes out whole.
    /// </summary>
    [Fact]
    public void ASecondLineLongerThanTheFirstIsCutAtTheFirstLinesLength()
    {
        var h = Tutorial("ab", "wxyz");
        h.Walk(6);
        h.Step(10);
        Assert.Equal("ab", h.Get<TextMesh>("tutorial/satir1").text);
        Assert.Equal("wx", h.Get<TextMesh>("tutorial/satir2").text);
    }

    [Fact]
    public void WalkingInAgainWhileItTypesStartsOverAndTheLinesStillEndWhole()
    {
        var h = Tutorial("abcdefghijklmnop", "0123456789");
        var one = h.Get<TextMesh>("tutorial/satir1");
        // The walk to 12 leaves the area so that the next one counts as a new entry. Sixteen
        // letters keep the first typing busy long enough for that.
        h.Walk(6);
        h.Walk(12);
        h.Walk(6);   // a second entry while the first typing runs
        var seen = new List<string>();
        for (int i = 0; i < 30; i++) { h.Step(); seen.Add(one.text); }
        // the second routine's shorter text shows through once the first one is done
        bool fellBack = false;
        // Typing alone only lengthens the text, so one frame shorter than the last proves that two
        // routines overlapped. Without this the final checks could pass on a run that never met
        // the case.
        for (int i = 1; i < seen.Count; i++) fellBack |= seen[i].Length < seen[i - 1].Length;
        Assert.True(fellBack, string.Join(" ", seen));
        Assert.Equal("abcdefghijklmnop", one.text);
        Assert.Equal("0123456789", h.Get<TextMesh>("tutorial/satir2").text);
    }
}
