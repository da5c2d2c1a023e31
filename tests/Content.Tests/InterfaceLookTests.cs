/*
 * Loads each shipped level headless and lists the places where the world would show through its
 * interface. The theory finds the level's canvas with LevelCanvas, measures the dims of the death
 * and pause menus, then lets Check walk the whole canvas for half-transparent buttons. Both steps
 * add to one list, asserted only at the end, so a failure names all the places in a level at once.
 */
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The level interface sits above the world and hides it: the world never shows through a
/// button, the rewind bar or a menu's dim. The touch buttons stay see-through: they lie over play.</summary>
public class InterfaceLookTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void TheWorldNeverShowsThroughTheInterface(int number)
    {
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
        h.Step();
        var canvas = h.Host.roots.Select(r => LevelCanvas(r.transform)).FirstOrDefault(c => c != null)
                     ?? throw new InvalidOperationException($"level {number} has no level canvas");
        var wrong = new List<string>();
        // A dim passes from 0.95 alpha upward; one of 0.9 is reported as letting 0.1 of the world
        // through.
        foreach (var (path, min) in new[] { ("olummenusu/olmemenu", 0.95f), ("pausemenu", 0.95f) })
        {
            float a = canvas.Find(path)!.gameObject.GetComponent<Image>()!.color.a;
            if (a < min) wrong.Add($"{path}: its dim lets {1f - a:0.##} of the world through");
        }
        Check(canvas, wrong);
        Assert.True(wrong.Count == 0, $"level {number}:\n" + string.Join("\n", wrong));
    }

    private static Transform? LevelCanvas(Transform t)
    {
        // Finding "pausemenu" under it tells the level's canvas from any other canvas in the
        // scene.
        if (t.gameObject.GetComponent<Canvas>() != null && t.Find("pausemenu") != null) return t;
        for (int i = 0; i < t.childCount; i++)
            if (LevelCanvas(t.GetChild(i)) is { } found) return found;
        return null;
    }

    private static void Check(Transform t, List<string> wrong)
    {
        // Alpha 0 passes because such a button draws nothing, and alpha 1 hides what is behind it;
        // only values between, such as 0.5, are reported.
        foreach (var c in t.gameObject.components)
            if (c is Button { touchControl: false } b && b.color.a > 0f && b.color.a < 1f)
                wrong.Add($"{t.gameObject.path}: a see-through button ({b.color.a:0.##})");
        for (int i = 0; i < t.childCount; i++) Check(t.GetChild(i), wrong);
    }
}
