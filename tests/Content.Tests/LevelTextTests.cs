/*
 * Loads each level and walks every root object down to its last child, failing where a tutorial's
 * second line is longer than its first. No frame is run, so the texts are measured as they stand
 * after loading, with their placeholders already filled.
 */
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>Teaching texts read whole: an instruction's second line types only as far as its first.</summary>
public class LevelTextTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void NoInstructionCutsItsSecondLineShort(int number)
    {
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
        foreach (var root in h.Host.roots) Check(root.transform, number);
    }

    private static void Check(Transform t, int number)
    {
        var tut = t.GetComponent<tutorial>();
        // Equal lengths pass; a first line of 20 letters with a second of 21 fails.
        if (tut != null)
            Assert.True(tut.fulltext2.Length <= tut.fulltext.Length, $"level {number}: \"{tut.fulltext2}\" would be cut at {tut.fulltext.Length} letters");
        for (int i = 0; i < t.childCount; i++) Check(t.GetChild(i), number);
    }
}
