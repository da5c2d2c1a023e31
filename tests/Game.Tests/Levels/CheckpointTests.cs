/*
 * Plays level 4 with two checkpoints and checks where a load puts the character, which checkpoint
 * is lit and when the object kapi disappears. The link between visits is one stored number under
 * the scene's name: entering a checkpoint writes its point there, and the next load reads it. Play
 * seeds that number before the scene loads, so a test can begin as if a checkpoint had been
 * reached earlier.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

public class CheckpointTests
{
    private const string Key = "seviye4";   // a level's checkpoint key is its scene name

    /// <summary>
    /// The second checkpoint alone points its save1 at kapi, so kapi vanishes with checkpoint 2 and
    /// stays with checkpoint 1.
    /// </summary>
    private const string Checkpoints = """
        { "name": "kapi", "position": [-5, 3] },
        { "prefab": "savenoktasi", "name": "nokta1", "position": [10, 1], "set": { "savenoktasıkilitsiz.point": 1 } },
        { "prefab": "savenoktasi", "name": "nokta2", "position": [20, 2],
          "set": { "savenoktasıkilitsiz.point": 2, "savenoktasıkilitsiz.save1": "@/kapi" } }
        """;

    /// <summary>
    /// Null leaves the key absent, which is a fresh start at the origin.
    /// </summary>
    private static HeadlessHost Play(int? stored) =>
        Level.With((4, Level.Scene(Checkpoints + ", " + Level.Exit))).Start(Key, s => { if (stored is int n) s.SetInt(Key, n); });

    private static Vector2 At(HeadlessHost h, string path) { var p = h.Obj(path).transform.position; return new Vector2(p.X, p.Y); }

    [Fact]
    public void DyingAfterCheckpoint2PutsTheCharacterBackThereLit()
    {
        var h = Play(2);

        Assert.True(Vector2.Distance(new Vector2(20, 2), At(h, Level.Hero)) < 0.1f);
        Assert.Null(h.Host.FindAny("/nokta2/kapali"));
        Assert.True(h.Shown("/nokta2/acik"));
        Assert.Equal(global::Backstep.Game.Look.light, h.Get<ParticleSystem>("/nokta2/alev").main.startColor);
        Assert.Equal(global::Backstep.Game.Look.rewind, h.Get<ParticleSystem>("/nokta2/alev2").main.startColor);
        Assert.False(h.Shown("/kapi"));
        // the other checkpoint stays as the level made it
        Assert.True(h.Shown("/nokta1/kapali"));
        Assert.NotEqual(global::Backstep.Game.Look.light, h.Get<ParticleSystem>("/nokta1/alev").main.startColor);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    public void OtherRestartPointsLeaveSave1Alone(int? stored)
    {
        var h = Play(stored);
        Assert.True(Vector2.Distance(stored == 1 ? new Vector2(10, 1) : Vector2.Zero, At(h, Level.Hero)) < 0.1f);
        Assert.True(h.Shown("/kapi"));
        Assert.True(h.Shown("/nokta2/kapali"));
    }

    [Fact]
    public void EnteringACheckpointRemembersItAndTheLastOneEnteredWins()
    {
        var h = Play(null);
        // The walk ends on nokta2 itself; its number is stored, its flame changes colour and kapi
        // goes within this same visit.
        h.Walk(20, 2);
        Assert.Equal(2, h.Store.GetInt(Key));
        Assert.Equal(global::Backstep.Game.Look.light, h.Get<ParticleSystem>("/nokta2/alev").main.startColor);
        Assert.True(h.Shown("/nokta2/kapali"));   // the lit look waits for the next load
        Assert.False(h.Shown("/kapi"));

        // Going back to the lower number overwrites 2 with 1: the store keeps the latest
        // checkpoint, not the highest.
        h.Walk(10, 1);
        Assert.Equal(1, h.Store.GetInt(Key));

        h.Host.Scenes.Load(Key);
        // These frames let the load go through before the position is read.
        h.Step(2);
        Assert.True(Vector2.Distance(new Vector2(10, 1), At(h, Level.Hero)) < 0.2f);
        Assert.True(h.Shown("/kapi"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void OnlyTheCharacterLightsACheckpoint()
    {
        var h = Play(null);
        var box = h.Host.CreateObject("kutu");
        // The box sits on nokta2 without gravity to pull it away. As nothing was stored at the
        // start, an absent key shows that its touch wrote nothing.
        box.tag = "enemy";
        box.AddComponent<Rigidbody2D>().gravityScale = 0f;
        box.AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(20, 2, 0);
        h.Step(3);
        Assert.False(h.Store.HasKey(Key));
    }
}
