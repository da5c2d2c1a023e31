using System.Numerics;
using System.Text;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Desktop.Tests;

/// <summary>Moving things drawn between physics steps: every drawn frame moves, and the game
/// plays the same whether the drawing does it or not.</summary>
public class SmoothMotionTests
{
    private static Replay LevelReplay(string file) =>
        Replay.Load(Path.Combine(FolderSource.FindAssets().root, "scenes", "levels", file));

    /// <summary>Plays <paramref name="replay"/> frame by frame, collecting the scene as the drawer
    /// does after each frame and handing the walk to <paramref name="drawn"/>.</summary>
    private static void PlayDrawn(HeadlessHost h, Replay replay, int frames, Action<int, SceneWalk> drawn)
    {
        var walk = new SceneWalk();
        var player = new ReplayPlayer(replay);
        Action<string, bool> apply = (c, down) => { if (down) h.Press(c); else h.Release(c); };
        for (int f = 0; f < frames; f++)
        {
            player.Feed(f, apply);
            h.Step();
            walk.Collect(h.Host);
            drawn(f, walk);
        }
    }

    private static float DrawnX(SceneWalk walk, Func<GameObject, bool> which)
    {
        for (int i = 0; i < walk.itemCount; i++)
            if (walk.items[i].kind == DrawKind.Sprite && which(walk.items[i].component.gameObject)) return walk.items[i].world.Translation.X;
        throw new InvalidOperationException("no such sprite drawn");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 20)]   // one drawn frame in six shows no step
    public void AWalkingCharacterAndTheHillsBehindItMoveInEachOf120DrawnFrames(bool smooth, int framesStill)
    {
        // level 3's replay holds "sag" from frame 30: a steady walk, through a jump
        var replay = LevelReplay("003-pits.replay");
        var h = HeadlessHost.Load(replay, GameRegistry.Create());
        h.Host.smoothing.enabled = smooth;
        var hero = new List<float>();
        var hills = new List<float>();
        PlayDrawn(h, replay, 31 + 121, (f, walk) =>
        {
            if (f < 31) return;
            hero.Add(DrawnX(walk, go => go.name == "hero"));
            // a hill of the parallax layer, where it is on screen: the layer follows the camera at fixed steps
            float camera = walk.cameras[0].world.Translation.X;
            hills.Add(DrawnX(walk, go => go.transform.parent?.gameObject.name == "parallax-tepeler") - camera);
        });

        int heroStill = 0, hillsStill = 0;
        for (int i = 1; i < hero.Count; i++)
        {
            float step = hero[i] - hero[i - 1];
            if (step <= 0f) { heroStill++; continue; }
            // at 7 units a second a drawn frame moves 7/60 (without smoothing, 0.14 or two steps' 0.28)
            if (smooth) Assert.InRange(step, 7f / 60f - 0.005f, 7f / 60f + 0.005f);
        }
        for (int i = 1; i < hills.Count; i++)
            if (hills[i] >= hills[i - 1]) hillsStill++;
        Assert.Equal(framesStill, heroStill);
        Assert.Equal(framesStill, hillsStill);
    }

    [Fact]
    public void Level1sReplayEndsTheSameWithTheInBetweenPosesKeptAndDrawnOrNot()
    {
        var replay = LevelReplay("001-first-steps.replay");
        string plain = PlayedState(replay, smooth: false);
        string smooth = PlayedState(replay, smooth: true);
        Assert.Contains("hero", plain);
        Assert.Equal(plain, smooth);
    }

    /// <summary>The state a replay leaves: scene, frame, the character's place and velocity bit for
    /// bit, the place of every object, and the progress file.</summary>
    private static string PlayedState(Replay replay, bool smooth)
    {
        var folder = Directory.CreateTempSubdirectory("backstep-smooth-").FullName;
        var h = HeadlessHost.Load(replay, GameRegistry.Create(), folder);
        h.Host.smoothing.enabled = smooth;
        int drawnFrames = 0;
        // collected as the window draws it: the walk asks for every drawn pose
        PlayDrawn(h, replay, replay.lastFrame + 120, (f, walk) => drawnFrames++);
        Assert.Equal(replay.lastFrame + 120, drawnFrames);
        h.Store.Flush(now: true);

        var s = new StringBuilder();
        s.Append($"scene {h.scene.number} frame {h.Time.frameCount}\n");
        var hero = h.Host.FindAny("/canvas+hero/hero")!;
        var rb = hero.GetComponent<Rigidbody2D>()!;
        s.Append($"hero {Bits(hero.transform.position)} v {Bits(new Vector3(rb.velocity, rb.angularVelocity))}\n");
        foreach (var root in h.Host.roots) Places(root, s);
        s.Append(File.ReadAllText(Path.Combine(folder, ProgressStore.FileName)));
        return s.ToString();
    }

    private static void Places(GameObject go, StringBuilder s)
    {
        var t = go.transform;
        s.Append($"{go.name} {Bits(t.position)} {BitConverter.SingleToInt32Bits(t.rotation):x8} {go.activeSelf}\n");
        for (int i = 0; i < t.childCount; i++) Places(t.GetChild(i).gameObject, s);
    }

    private static string Bits(Vector3 v) =>
        $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8},{BitConverter.SingleToInt32Bits(v.Z):x8}";
}
