/*
 * Checks which chapter names the level list shows and over which level each stands. Open starts
 * the entry screen with a given number of levels and opens the list; Labels then turns the visible
 * names into one string, pairing each with the button found below it by position. NextPage turns
 * the page with the wheel between two readings. The last test expects the load itself to fail on a
 * bad chapter file.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The level list names each chapter over its first level on a page, for however many
/// levels the scene list holds at the time.</summary>
public class LevelListChapterTests
{
    private const string Liste = "/canvas/episodemenu/liste";

    private static HeadlessHost Open(ShippedContent content)
    {
        var h = content.Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 39); });
        h.Click("/canvas/girismenu/bolumler");
        // Leaves time for the panel swap, since Labels reads only objects that are active.
        h.StepSeconds(0.5f);
        return h;
    }

    /// <summary>The chapter names on show, each with the level it stands over: "First steps@1".</summary>
    private static string Labels(HeadlessHost h)
    {
        var list = h.Obj(Liste).transform;
        var buttons = h.Get<girişmenusu>("/canvas").butonlar;
        var shown = new List<string>();
        for (int i = 0; i < list.childCount; i++)
        {
            var go = list.GetChild(i).gameObject;
            // Level buttons and chapter names are children of the same list, so what is active and
            // has no Button is taken as a name.
            if (!go.activeInHierarchy || go.GetComponent<Button>() != null) continue;
            var text = go.GetComponent<Text>()!;
            // the button straight below the name, in the row under it
            var under = buttons.Where(b => b.gameObject.activeInHierarchy
                    && MathF.Abs(b.anchoredPosition.X - text.anchoredPosition.X) < 1f
                    && b.anchoredPosition.Y > text.anchoredPosition.Y
                    && b.anchoredPosition.Y - text.anchoredPosition.Y < 100f)
                .Select(b => b.gameObject.name["bolum".Length..]).SingleOrDefault() ?? "nothing";
            shown.Add($"{text.text}@{under}");
        }
        return string.Join(", ", shown);
    }

    private static void NextPage(HeadlessHost h)
    {
        // The wheel acts on what lies under the pointer, so the pointer is first put over the
        // list, not pressed.
        h.Host.Ui.SetPointer(new System.Numerics.Vector2(500, 400), false);
        h.Step();
        h.Host.Ui.Scroll(1);
        h.Step();
    }

    [Fact]
    public void EachPageNamesItsChaptersOverTheirFirstLevelsAndAChapterGoingOnFromThePageBefore()
    {
        var h = Open(ShippedContent.WithLevels(40));
        Assert.Equal("First steps@1, Ground and traps@11", Labels(h));
        NextPage(h);
        // A page holds 15 levels, so the second starts at 16, inside the chapter that began at 11;
        // its name is repeated there. The third page starts at 31 together with a new chapter and
        // needs no repeat.
        Assert.Equal("Ground and traps@16, Enemies@21", Labels(h));
        NextPage(h);
        Assert.Equal("Ground that moves@31", Labels(h));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(3, "First steps@1")]
    [InlineData(12, "First steps@1, Ground and traps@11")]
    public void AShortListNamesOnlyTheChaptersItHas(int levels, string expected)
    {
        var h = Open(ShippedContent.WithLevels(levels));
        Assert.Equal(expected, Labels(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AChapterStartingInsideARowIsNamedOverThatLevelAndALevelInNoChapterGoesUnnamed()
    {
        // The second chapter starts at level 3, in the middle of a row of five. Levels 10 to 12
        // belong to no chapter and add no name, yet still get their buttons.
        var content = ShippedContent.WithLevels(12).Add("chapters.json",
            """{ "chapters": [ { "name": "Warm up", "first": 1, "last": 2 }, { "name": "Spikes", "first": 3, "last": 9 } ] }""");
        var h = Open(content);
        Assert.Equal("Warm up@1, Spikes@3", Labels(h));
        Assert.Equal(12, h.Get<girişmenusu>("/canvas").butonlar.Length);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ABadChapterFileFailsTheEntryScreensLoadNamingTheFile()
    {
        var content = ShippedContent.WithLevels(3).Add("chapters.json", """{ "chapters": [ { "name": "A", "first": 4, "last": 2 } ] }""");
        // The host is set up here and LoadScene called directly, because the test needs its false
        // result as well as the fault text.
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("girişekranı"));
        Assert.Equal("chapters.json: chapters[0].last: 2 comes before the first level, 4", h.faults);
    }
}
