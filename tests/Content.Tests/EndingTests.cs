/*
 * Checks the end of the campaign against the shipped assets. Final finds the final level in the
 * shipped list by scene name, and the numbers around it are derived from there. Host builds a new
 * host on each call, and its store shows what finishing a level recorded. Two tests play replays,
 * which need the replay's own seed: one goes through the final level and on to the entry screen,
 * the other runs the harder levels in turn on one host, so their count adds up.
 */
using System.Globalization;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The shipped ending: the final level, the scene after it, the entry screen it opens
/// up, and the harder levels counted and labelled as a player finishes them.</summary>
public class EndingTests
{
    /// <summary>
    /// Single throws when the scene is missing from the list or listed twice.
    /// </summary>
    private static SceneEntry Final => ShippedLevels.List.entries.Single(e => e.name == "sonbolum");

    private static HeadlessHost Host(int seed = 1) =>
        new(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = seed });

    [Fact]
    public void TheFinalLevelComesRightAfterTheLastOrdinaryLevelAndTheAfterTheEndSceneAfterIt()
    {
        var list = ShippedLevels.List.entries;
        // The end scenes may fall within 1 to 120, so they are left out by name. Were the last
        // ordinary level 70, the final one would have to be 71 and the scene after it 72.
        int last = list.Where(e => e.number >= 1 && e.number <= 120 && e.name != "sonbolum" && e.name != "oyunsonu").Max(e => e.number);
        Assert.Equal(last + 1, Final.number);
        Assert.Equal("oyunsonu", ShippedLevels.List.ByNumber(Final.number + 1)!.name);
        Assert.Equal(ExitKind.FinalLevel, ShippedLevels.OfKind(Final.number));
        Assert.Equal(ExitKind.AfterTheEnd, ShippedLevels.OfKind(Final.number + 1));
        // the level before the final one leads into it
        Assert.Equal(Final.number, LevelExitOf(last).NextScene(last));
    }

    [Fact]
    public void TheFinalLevelHasItsOwnCharacterWithNoRewindSwordOrDeathMenu()
    {
        var h = Host();
        Assert.True(h.Host.LoadScene(Final.name), h.faults);
        h.Step();
        var hero = h.Host.FindAny("canvas+hero/hero")!;
        Assert.NotNull(hero.GetComponent<anakaraktersonbolum>());
        Assert.Null(hero.GetComponent<anakarakter>());
        var controls = h.Host.FindAny("canvas+hero/canvas/controls")!.transform;
        foreach (var c in new[] { "sol", "sag", "zipla", "durdur" }) Assert.True(controls.Find(c)!.gameObject.activeSelf, c);
        // Hidden controls must still exist: a missing one would throw here instead of passing as
        // hidden.
        foreach (var c in new[] { "saldir", "zamangeri", "bar" }) Assert.False(controls.Find(c)!.gameObject.activeSelf, c);
        Assert.False(h.Host.FindAny("canvas+hero/canvas/olummenusu")!.activeSelf);
        Assert.Equal("Player", h.Host.FindAny("oteki")!.tag);
    }

    [Fact]
    public void PlayingTheEndingThroughOpensTheHarderLevelsAndTheSceneAfterLeadsHome()
    {
        var replay = Replay.Load(ShippedLevels.ReplayPath(Final));
        var h = Host(replay.seed);
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        // Stops once the scene has changed; the ending has 45 * 60 = 2700 frames for that beyond
        // the replay.
        h.Play(replay, until: () => h.scene.number != Final.number, framesAfter: 45 * 60);

        Assert.Equal(Final.number + 1, h.scene.number);
        Assert.Equal(1, h.Store.GetInt("harderacik"));
        Assert.Equal(15, h.Store.GetInt("renkkusan"));
        Assert.Equal(1, h.Store.GetInt("renk14"));
        Assert.Equal(Final.number, h.Store.GetInt("bolumsistemi"));
        Assert.Equal(0, h.Store.GetInt("olme"));

        // after the end: the character in set 11, the stored look left alone, a link and a way home
        h.Step(2);
        var set11 = h.Host.Resources.LoadMaterial("Materials/cl13")!.color;
        Assert.Equal(set11, h.Host.FindAny("hero")!.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(15, h.Store.GetInt("renkkusan"));
        var opener = new RecordingLinkOpener();
        // The device is replaced before the click so that the recorder receives the link; Single
        // below also requires that one click opens just one.
        h.Host.Services.device = new Device(opener, h.Log);
        h.Click("/canvas/link");
        h.Step();
        Assert.Equal("https", Assert.Single(opener.Opened).Scheme);
        Assert.True(h.Host.Ui.hasBack);
        h.Host.Ui.Back();
        h.Step(2);
        Assert.Equal(0, h.scene.number);

        // home: no level button past the ordinary levels, and the harder panel's button shows
        h.Store.SetInt("ilkacilis", 1);
        Assert.True(h.Host.LoadScene("girişekranı"), h.faults);
        h.Step(2);
        var menu = h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!;
        // The number is what follows the first five characters of a button's name; a name with
        // anything else there makes the parse throw.
        Assert.All(menu.butonlar, b => Assert.True(int.Parse(b.gameObject.name[5..], CultureInfo.InvariantCulture) < Final.number));
        Assert.True(h.Host.FindAny("/canvas/girismenu/zor")!.activeInHierarchy);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void EveryHarderLevelFinishedByItsReplayIsCountedOnceAndLabelledCompleted()
    {
        var harder = ShippedLevels.List.entries.Where(e => e.number > 120).ToList();
        Assert.True(harder.Count >= 10, $"only {harder.Count} harder levels");
        // Order counts too: ten levels must read 121 to 130 without a gap.
        Assert.Equal(Enumerable.Range(121, harder.Count), harder.Select(e => e.number));
        var h = Host();
        foreach (var e in harder)
        {
            var replay = Replay.Load(ShippedLevels.ReplayPath(e));
            // as a fresh host would: the fixed steps on the same frames, the draws from the replay's seed
            while (h.Time.frameCount % 6 != 0) h.Step();
            // Reseeded before the load, so that draws made while the scene loads also come from
            // the replay's seed.
            h.Host.Reseed(replay.seed);
            Assert.True(h.Host.LoadScene(replay.scene), h.faults);
            Assert.Equal("Not finished yet", Label(h).text);
            h.Play(replay, until: () => h.scene.number == 0, framesAfter: 4 * 60);
        }
        Assert.Equal(harder.Count, h.Store.GetInt("kacharder"));
        Assert.Equal(0, h.Store.GetInt("olme"));
        // Harder levels must leave this value alone; finishing the final level sets it to that
        // level's number.
        Assert.Equal(0, h.Store.GetInt("bolumsistemi"));
        foreach (var e in harder)
        {
            // The store key is the level's number less 121: level 121 is under "0", level 130
            // under "9".
            Assert.Equal(1, h.Store.GetInt((e.number - 121).ToString(CultureInfo.InvariantCulture)));
            Assert.True(h.Host.LoadScene(e.name), h.faults);
            h.Step();
            Assert.Equal("Completed", Label(h).text);
        }
        Assert.Equal("", h.faults);
    }

    private static TextMesh Label(HeadlessHost h) => h.Host.FindAll<levelrenk>().Single().GetComponent<TextMesh>()!;

    /// <summary>
    /// Reads the exit in a host of its own; an ordinary level's scene is loaded by its number
    /// written as text.
    /// </summary>
    private static LevelExit LevelExitOf(int number)
    {
        var h = Host();
        Assert.True(h.Host.LoadScene(number.ToString(CultureInfo.InvariantCulture)), h.faults);
        return LevelExit.Of(h.Host);
    }
}
