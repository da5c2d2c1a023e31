using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>Nothing of the entry screen's interface is cut by the screen's edge: a shape waiting
/// off screen (the hidden scene's forest) is wholly off it, and every panel lies wholly on it.</summary>
public class EntryScreenEdgeTests
{
    /// <summary>The shown, visible widgets that cross the canvas's edge, by path.</summary>
    private static string Cut(HeadlessHost h)
    {
        var cut = new List<string>();
        foreach (var w in Below(h.Host.roots))
        {
            if (!w.isActiveAndEnabled) continue;
            float alpha = w switch { Image i => i.color.a, Text t => t.text.Length == 0 ? 0f : t.color.a, _ => 0f };
            if (alpha <= 0.01f) continue;
            var r = w.rect;
            bool inside = r.x >= -0.5f && r.y >= -0.5f && r.x + r.width <= 1920.5f && r.y + r.height <= 1080.5f;
            bool outside = r.x + r.width <= 0f || r.y + r.height <= 0f || r.x >= 1920f || r.y >= 1080f;
            if (!inside && !outside) cut.Add($"{w.gameObject.path} {r}");
        }
        return string.Join("\n", cut);
    }

    private static IEnumerable<Widget> Below(IEnumerable<GameObject> objects)
    {
        foreach (var o in objects)
        {
            if (o.GetComponent<Widget>() is { } w) yield return w;
            var children = new List<GameObject>();
            for (int i = 0; i < o.transform.childCount; i++) children.Add(o.transform.GetChild(i).gameObject);
            foreach (var c in Below(children)) yield return c;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("/canvas/girismenu/bolumler")]
    [InlineData("/canvas/girismenu/market")]
    [InlineData("/canvas/girismenu/ayarlar")]
    public void NoPanelOrWaitingShapeIsCutByTheScreensEdge(string button)
    {
        var h = ShippedContent.WithLevels(40).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 39); });
        if (button.Length > 0) h.Click(button);
        h.StepSeconds(0.6f);
        Assert.Equal("", Cut(h));
        Assert.Equal("", h.faults);
    }
}
