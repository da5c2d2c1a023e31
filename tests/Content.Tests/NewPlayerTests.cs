using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The game as a new player meets it, from an empty data folder to level 2 unlocked.</summary>
public sealed class NewPlayerTests : IDisposable
{
    private const string Hero = "/canvas+hero/hero";
    private readonly string data = Path.Combine(Path.GetTempPath(), "backstep-newplayer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data)) Directory.Delete(data, true);
    }

    private static bool Shown(HeadlessHost h, string path) => h.Host.FindAny(path.TrimStart('/'))?.activeInHierarchy == true;

    private static Button LevelButton(HeadlessHost h, int n) =>
        h.Host.FindAny($"canvas/episodemenu/liste/bolum{n}")!.GetComponent<Button>()!;

    [Fact]
    public void FirstLaunchToLevelTwoUnlocked()
    {
        var h = HeadlessHost.Load("0", GameRegistry.Create(), data);
        h.Step();

        // first launch: the look choice comes before the menu
        Assert.True(Shown(h, "/canvas/ilkacilismenu"));
        Assert.False(Shown(h, "/canvas/girismenu"));
        h.Click("/canvas/ilkacilismenu/renk4");
        h.StepSeconds(0.6f);
        Assert.True(Shown(h, "/canvas/girismenu"));
        Assert.Equal((1, 4), (h.Store.GetInt("ilkacilis"), h.Store.GetInt("renkkusan")));
        Assert.Equal("TOTAL DEATHS = 0", h.Find("/canvas/girismenu/total")!.GetComponent<Text>()!.text);

        // the level list: only level 1 can be started
        h.Click("/canvas/girismenu/bolumler");
        h.StepSeconds(0.6f);
        Assert.True(Shown(h, "/canvas/episodemenu"));
        Assert.True(LevelButton(h, 1).interactable);
        Assert.False(LevelButton(h, 2).interactable);
        h.Click("/canvas/episodemenu/liste/bolum1");
        h.StepUntil(() => h.scene.number == 1, 120);

        // play level 1 as its replay does until the checkpoint is reached, then miss the last jump
        var replay = Replay.Load(ShippedLevels.ReplayPath(ShippedLevels.List.ByNumber(1)!));
        h.Play(replay, until: () => h.Store.GetInt("bolum1") == 1);
        // on the way: the level turned red and the ambush struck, and neither was a death
        Assert.True(Shown(h, "/arkaplanyeni1"), "the opening switch did not turn the level red");
        Assert.False(h.Host.FindAny("ilkbolumdusman")!.GetComponent<Collider2D>()!.enabled, "the ambush did not happen");
        Assert.Equal(0, h.Store.GetInt("olme"));
        h.Release("zipla");
        h.Press("sag");
        h.StepUntil(() => h.Store.GetInt("olme") == 1, 600);
        var firstHero = h.Find(Hero)!;
        Assert.True(h.Host.FindAny("canvas+hero/canvas/olummenusu/olmemenu")!.activeSelf, "the death menu is not shown");

        // five seconds later the level reloads at the checkpoint, the death counted once
        h.StepSeconds(4.9f);
        Assert.True(firstHero.exists);
        h.StepSeconds(0.2f);
        Assert.False(firstHero.exists);
        Assert.Equal(1, h.scene.number);
        h.Step(2);
        var checkpoint = h.Find("savenoktası1 kilitsiz")!.transform.position;
        var hero = h.Find(Hero)!;
        // at the checkpoint, and already walking on: the walk key is still held
        float reloaded = hero.transform.position.X;
        Assert.InRange(reloaded, checkpoint.X - 0.05f, checkpoint.X + 1.5f);
        // a sixth of a second at walking speed, whatever the fixed steps' phase after the reload
        h.Step(10);
        Assert.True(hero.transform.position.X > reloaded + 1f, "the held walk key did nothing after the reload");
        Assert.Equal(1, h.Store.GetInt("olme"));

        // from the checkpoint: over the pit and into the exit, straight into level 2
        h.Release("sag");
        h.Step();
        h.Press("sag");
        h.StepUntil(() => hero.transform.position.X >= 64.2f, 300);
        h.Press("zipla"); h.Step(); h.Release("zipla");
        h.Step(11);
        h.Press("zipla"); h.Step(); h.Release("zipla");
        h.StepUntil(() => h.scene.number == 2, 600);
        h.Release("sag");
        Assert.Equal(1, h.Store.GetInt("bolumsistemi"));

        // back to the entry screen through the pause menu: level 2 is open, the death shown
        h.Step(5);
        h.Press("durdur"); h.Step(); h.Release("durdur");
        h.Step(2);
        Assert.Equal(0f, h.Time.timeScale);
        h.Click("/canvas+hero/canvas/pausemenu/anamenu");
        h.StepUntil(() => h.scene.number == 0, 120);
        h.Step();
        Assert.Equal("TOTAL DEATHS = 1", h.Find("/canvas/girismenu/total")!.GetComponent<Text>()!.text);
        h.Click("/canvas/girismenu/bolumler");
        h.StepSeconds(0.6f);
        Assert.True(LevelButton(h, 2).interactable);
        Assert.False(LevelButton(h, 3).interactable);
        Assert.True(!h.Log.Errors.Any(), h.faults);

        // and it is all on disk
        var again = new HeadlessHost(new HostOptions { dataFolder = data });
        Assert.Equal((1, 1, 1), (again.Store.GetInt("olme"), again.Store.GetInt("bolumsistemi"), again.Store.GetInt("bolum1")));
    }
}
