/*
 * Opens the level list over a temporary folder of best-run files and checks what WATCH and NEW RUN
 * do to the buttons and to the visit record kept by the host. Open writes the run files before the
 * game starts, then opens the list with progress 5 out of eight levels. Pickable lists the buttons
 * that can be pressed, and Visit reads the request a click left behind.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Menus;

/// <summary>The level list's WATCH and NEW RUN: a pick in watch mode asks for a finished level's best
/// run instead of playing it; NEW RUN starts level 1 as a timed run whatever the progress.</summary>
public sealed class LevelListWatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its own
    /// and Dispose removes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("backstep-watch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private HeadlessHost Open(params int[] runs)
    {
        // A file with nothing but the header line is enough for the list to offer a level for
        // watching.
        foreach (var n in runs) File.WriteAllText(Path.Combine(folder, BestRun.FileName(n)), BestRun.Header + "\n");
        var h = Level.With(Enumerable.Range(1, 8).Select(n => (n, Level.Scene())).ToArray()).Start("girişekranı", s => { s.SetInt("ilkacilis", 1); s.SetInt("bolumsistemi", 5); }, folder);
        h.Click("/canvas/girismenu/bolumler");
        h.StepSeconds(0.5f);
        return h;
    }

    private static Button ListButton(HeadlessHost h, int n) => h.Get<Button>($"/canvas/episodemenu/liste/bolum{n}");

    private static string Pickable(HeadlessHost h) =>
        string.Join(" ", Enumerable.Range(1, 8).Where(n => ListButton(h, n).interactable));

    private static LevelVisit Visit(HeadlessHost h) => h.Host.Services.Keep<LevelVisit>();

    [Fact]
    public void InWatchModeOnlyFinishedLevelsWithABestRunCanBePickedAndAPickAsksToWatchIt()
    {
        // level 7 has a run file but is not finished: nothing to watch there
        var h = Open(2, 4, 7);
        // Progress 5 means levels 1 to 5 are finished and 6 is open. Watch mode narrows this to
        // the finished ones with a file: of 2, 4 and 7, only 2 and 4 remain.
        Assert.Equal("1 2 3 4 5 6", Pickable(h));
        h.Click("/canvas/episodemenu/izle");
        h.Step();
        Assert.Equal("2 4", Pickable(h));
        Assert.Equal("PLAY", h.Get<Text>("/canvas/episodemenu/izle/yazi").text);
        Assert.True(h.Obj("/canvas/episodemenu/liste/bolum2/izle").activeSelf);
        Assert.False(h.Obj("/canvas/episodemenu/liste/bolum3/izle").activeSelf);

        h.Click("/canvas/episodemenu/liste/bolum4");
        // A second is longer than a level start waits, so scene 0 shows that the pick left a
        // request and did not start level 4.
        h.StepSeconds(1f);
        Assert.Equal((4, 0), (Visit(h).watchRequest, h.scene.number));

        h.Click("/canvas/episodemenu/izle");
        h.Step();
        Assert.Equal("1 2 3 4 5 6", Pickable(h));
        Assert.False(h.Obj("/canvas/episodemenu/liste/bolum2/izle").activeSelf);
    }

    [Theory]
    [InlineData("yenikosu", true)]
    [InlineData("liste/bolum1", false)]
    public void NewRunStartsLevelOneAsATimedRunOnAnyProgress(string button, bool timed)
    {
        var h = Open();
        h.Click("/canvas/episodemenu/" + button);
        h.StepUntil(() => h.scene.number == 1, 120);
        h.Step(2);
        // Both buttons lead to level 1; only yenikosu makes it a timed run.
        Assert.Equal(timed, Visit(h).running);
        // The newRun request is down again once the level is running, so it does not linger in the
        // visit record.
        Assert.False(Visit(h).newRun);
    }
}
