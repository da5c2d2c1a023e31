/*
 * Follows a failed scene load from the request to the player's way back. The first test runs the
 * whole game on a replay and reads its error output and screenshot; the other two drive a GameHost
 * over in-memory files and ask a LoadFailureScreen directly. There the order matters: request the
 * scene, run one Frame, then let Check pick up the failure, and only then call Back. The tests
 * share the Start scene, which loads properly and has to stay active when the next one fails.
 */
using Backstep.Engine;
using Color = Raylib_cs.Color;

namespace Backstep.Desktop.Tests;

/// <summary>A scene that cannot be loaded during play: the window says why and offers the way back.</summary>
[Collection(WindowCollection.Name)]
public class LoadFailureTests
{
    private static readonly Color Panel = new(14, 12, 20, 255);
    private readonly XServer x;

    public LoadFailureTests(XServer x) => this.x = x;

    // a level whose "sag" widget asks for the entry screen at once
    private const string Start = """
        { "objects": [
          { "name": "camera", "position": [0, 0, -10], "components": [ { "type": "Camera", "orthographicSize": 5, "backgroundColor": "#203040" } ] },
          { "name": "menu", "components": [ { "type": "menu" } ] },
          { "name": "canvas", "components": [ { "type": "Canvas" } ], "children": [
            { "name": "sag", "components": [ { "type": "Button", "color": "#00000000",
                "onPointerDown": [ { "target": "@/menu", "method": "anamenubutonu2" } ] } ] } ] } ] }
        """;
    /// <summary>
    /// Parses as a scene but names a prefab that does not exist, so the load fails at
    /// objects[0].prefab, the path the tests look for in the message.
    /// </summary>
    private const string BrokenEntry = """{ "objects": [ { "name": "title", "prefab": "no-such-prefab" } ] }""";

    [WindowFact]
    public void AFailedLoadShowsTheErrorOverTheOldSceneInTheWindow()
    {
        var dir = Directory.CreateTempSubdirectory().FullName;
        var shot = Path.Combine(dir, "shot.png");
        // Frame 5 presses "sag", whose onPointerDown calls the menu's method and so asks for the
        // entry scene; the 30 frames of the run leave time for the error panel to be drawn before
        // the screenshot.
        File.WriteAllText(Path.Combine(dir, "r.replay"), "backstep-replay 1\nscene start\nseed 3\n5 sag down\n6 sag up\n");
        var assets = FixtureAssets.Create(("entry", BrokenEntry), ("start", Start));
        var run = GameRun.Start(x.Display, new[] { "--unpaced", "--assets", assets, "--replay", Path.Combine(dir, "r.replay"), "--frames", "30", "--screenshot", shot });
        Assert.True(run.exitCode == 0, run.ToString());
        // Exactly one line, although the game goes on running frames with the failure on screen.
        Assert.Equal(1, run.ErrLines("scenes/entry.json: objects[0].prefab: no such prefab file"));
        var pic = Picture.Load(shot);
        // the dark panel covers the picture; the title (red) and the way back (green) are written on it
        Assert.True(pic.Count(0, 0, pic.Width, pic.Height, Panel, 6) > pic.Width * pic.Height / 2, "no error panel");
        // The title is looked for in the top third only and the way back in the bottom third, so
        // swapped or misplaced texts fail too.
        Assert.True(pic.Count(0, 0, pic.Width, pic.Height / 3, new Color(255, 110, 100, 255), 40) > 300, "no title");
        Assert.True(pic.Count(0, pic.Height * 2 / 3, pic.Width, pic.Height / 3, new Color(120, 230, 140, 255), 40) > 300, "no way back");
    }

    /// <summary>
    /// Builds a host with two scenes, entry as number 0 and start as number 1; the caller supplies
    /// the entry text and so decides whether going back can succeed.
    /// </summary>
    private static GameHost Host(string entry)
    {
        var registry = Backstep.Game.GameRegistry.Create();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "entry", "file": "entry.json" }, { "number": 1, "name": "start", "file": "start.json" } ] }""")
            .Add("scenes/entry.json", entry)
            .Add("scenes/start.json", Start);
        return new GameHost(new HostOptions { content = src, registry = registry });
    }

    [Fact]
    public void WhenTheEntryScreenCannotBeLoadedEitherTheWayBackCloses()
    {
        var host = Host(BrokenEntry);
        var screen = new LoadFailureScreen();
        Assert.True(host.LoadScene("start"));
        // Calls the method the "sag" button is wired to, without a pointer. The failure is looked
        // for only after the Frame below.
        host.Find("menu")!.GetComponent<Backstep.Game.menu>()!.anamenubutonu2();
        host.Frame(1f / 60f);
        screen.Check(host);
        Assert.True(screen.showing);
        Assert.StartsWith("scenes/entry.json: objects[0].prefab", screen.message);
        Assert.Equal(LoadFailureScreen.BackHint, screen.hint);
        // The failed load leaves the old scene active, so there is still something to draw under
        // the message.
        Assert.Equal("start", host.Scenes.active.name);

        // Back returns true while the game should go on. Here it tries the entry scene, which
        // fails again, so the screen stays up and its hint changes; the second call returns false,
        // which tells the caller to close.
        Assert.True(screen.Back(host));     // tried, failed again: now the way out closes
        Assert.True(screen.showing);
        Assert.Equal(LoadFailureScreen.CloseHint, screen.hint);
        Assert.False(screen.Back(host));
    }

    [Fact]
    public void GoingBackAfterABadLevelReachesTheEntryScreen()
    {
        var registry = Backstep.Game.GameRegistry.Create();
        var src = new MemorySource()
            .Add("scenes/scenes.json", """{ "scenes": [ { "number": 0, "name": "entry", "file": "entry.json" }, { "number": 1, "name": "start", "file": "start.json" }, { "number": 2, "name": "bad", "file": "bad.json" } ] }""")
            .Add("scenes/entry.json", """{ "objects": [ { "name": "title" } ] }""")
            .Add("scenes/start.json", Start)
            .Add("scenes/bad.json", """{ "objects": [ { "name": "a", "components": [ { "type": "Nope" } ] } ] }""");
        var host = new GameHost(new HostOptions { content = src, registry = registry });
        var screen = new LoadFailureScreen();
        Assert.True(host.LoadScene("start"));
        // Number 2 is bad.json, whose component type the registry does not know. The entry scene
        // is sound here, unlike in the test above.
        host.Scenes.Load(2);
        host.Frame(1f / 60f);
        screen.Check(host);
        Assert.True(screen.showing);
        Assert.Equal("scenes/bad.json: objects[0].components[0].type: unknown component type 'Nope'", screen.message);
        Assert.Equal("start", host.Scenes.active.name);
        // With a loadable entry scene one Back is enough: it hides the screen, makes entry active
        // and clears the host's loadFailure, so a later Check has no old failure to find.
        Assert.True(screen.Back(host));
        Assert.False(screen.showing);
        Assert.Equal("entry", host.Scenes.active.name);
        Assert.Null(host.loadFailure);
    }
}
