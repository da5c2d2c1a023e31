/*
 * Covers what each kind of exit does to the progress store, the character and the music, and when
 * the scene changes. Play builds scenes 7, 8, 120 and 121 with the same exit and seeds the store;
 * ReachExit then walks the character onto it. The store is written when the exit is touched while
 * the scene changes later, so the tests read the keys first and step on afterwards. Scenes from
 * 121 up are the harder levels, which have keys of their own.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

public class ExitTests
{
    /// <summary>
    /// The television exit is paired with an object named kameraanim, whose Animator here has the
    /// tvgiris trigger and a single state.
    /// </summary>
    private const string Tv = """
        { "prefab": "bolumgecmebolgesi-tv", "position": [30, 0] },
        { "name": "kameraanim", "components": [ { "type": "Animator", "controller": { "name": "k",
            "parameters": [ { "name": "tvgiris", "type": "Trigger" } ], "states": [ { "name": "dur" } ] } } ] }
        """;

    /// <summary>
    /// "tv" is no prefab name but selects the pair above; other kinds are used as the prefab name
    /// directly.
    /// </summary>
    private static string ExitOf(string kind) => kind == "tv" ? Tv : $$"""{ "prefab": "{{kind}}", "position": [30, 0] }""";

    /// <summary>Scenes 7, 8, 120 and 121 (a harder level), each ending with an exit of <paramref name="kind"/>.</summary>
    private static HeadlessHost Play(int level, string kind = "bolumgecmebolgesi", Action<ProgressStore>? before = null)
    {
        var exit = ExitOf(kind);
        return Level.With((7, Level.Scene(exit)), (8, Level.Scene(exit)), (120, Level.Scene(exit)), (121, Level.Scene(exit)))
            .Start("seviye" + level, before);
    }

    private static void ReachExit(HeadlessHost h) => h.Walk(30);

    /// <summary>
    /// The result is the larger of the old mark and 7: 12 stays 12, and a missing mark becomes 7.
    /// </summary>
    [Theory]
    [InlineData(12, 12)]
    [InlineData(7, 7)]
    [InlineData(null, 7)]
    public void FinishingLevel7RaisesTheProgressMarkOnlyUpwards(int? mark, int after)
    {
        var h = Play(7, before: s => { if (mark is int m) s.SetInt("bolumsistemi", m); });
        ReachExit(h);

        Assert.Equal(after, h.Store.GetInt("bolumsistemi"));
        // This flag is true during play, as the enemy box test shows, and this exit clears it.
        Assert.False(h.Get<anakarakter>(Level.Hero).olmedegiskeni);
        Assert.Equal("cikis", h.Get<Animator>(Level.Hero + "/heroanim").currentStateName);
        Assert.Equal("bitis", h.Get<Animator>("/bolumgecmebolgesi").currentStateName);
        Assert.Equal(1, h.Get<AudioSource>("/bolumgecmebolgesi").oneShotCount);
        // The two waits bracket the change: still level 7 after 0.4 s, level 8 by 0.55 s.
        h.StepSeconds(0.4f);
        Assert.Equal(7, h.scene.number);
        h.StepSeconds(0.15f);
        Assert.Equal(8, h.scene.number);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("bolumgecmebolgesi")]
    [InlineData("bolumgecmebolgesi-liste")]
    [InlineData("bolumgecmebolgesi-son")]
    [InlineData("tv")]
    public void NothingButTheCharacterFinishesALevel(string kind)
    {
        // Level 121 is used because a real finish there could write the harder keys as well; the
        // seeded checkpoint must also survive, since a finish through the last exit removes it.
        var h = Play(121, kind, s => s.SetInt("seviye121", 1));
        var box = h.Host.CreateObject("dusman");
        box.tag = "enemy";
        box.AddComponent<Rigidbody2D>().gravityScale = 0f;
        box.AddComponent<BoxCollider2D>();
        box.transform.position = new Vector3(30, 0.2f, 0);
        // Four seconds outlast the television exit, the slowest with its three, so a delayed
        // change would show as well.
        h.StepSeconds(4f);

        Assert.Equal(121, h.scene.number);
        Assert.False(h.Store.HasKey("bolumsistemi"));
        Assert.False(h.Store.HasKey("kacharder"));
        Assert.False(h.Store.HasKey("0"));
        Assert.Equal(1, h.Store.GetInt("seviye121"));
        Assert.True(h.Get<anakarakter>(Level.Hero).olmedegiskeni);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(121)]
    public void TheListExitGoesBackToTheLevelList(int level)
    {
        var h = Play(level, "bolumgecmebolgesi-liste", s => s.SetInt("ilkacilis", 1));
        ReachExit(h);
        h.StepUntil(() => h.scene.number == 0, 60);
        // The exit leaves bolumbitti at 1 as a message for the entry screen, which opens the level
        // list one frame later and sets it back to 0.
        Assert.Equal(1, h.Store.GetInt("bolumbitti"));
        Assert.Equal(level, h.Store.GetInt("bolumsistemi"));

        h.Step();
        Assert.True(h.Shown("/canvas/episodemenu"));
        Assert.Equal(0, h.Store.GetInt("bolumbitti"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AHarderLevelCountsOnceHoweverOftenItIsFinished()
    {
        // A harder level's key is its number minus 121, so 121 is stored under "0". The mark of 30
        // is seeded to show that this exit leaves it alone for a harder level.
        var h = Play(121, "bolumgecmebolgesi-son", s => { s.SetInt("seviye121", 2); s.SetInt("bolumsistemi", 30); });
        // The second round finds "0" already set, so kacharder must stay at 1.
        for (int round = 0; round < 2; round++)
        {
            ReachExit(h);
            Assert.False(h.Store.HasKey("seviye121"));   // its checkpoint is forgotten
            h.StepUntil(() => h.scene.name == "girişekranı", 60);
            Assert.Equal(1, h.Store.GetInt("0"));
            Assert.Equal(1, h.Store.GetInt("kacharder"));
            Assert.Equal(30, h.Store.GetInt("bolumsistemi"));
            h.Host.Scenes.Load(121);
            h.Step(2);
        }
        Assert.False(h.Store.HasKey("bolumbitti"));
        Assert.False(h.Store.HasKey("muzik"));
    }

    [Fact]
    public void TheLastOrdinaryLevelRaisesTheMarkAndWritesNoHarderKey()
    {
        var h = Play(120, "bolumgecmebolgesi-son");
        ReachExit(h);
        Assert.Equal(120, h.Store.GetInt("bolumsistemi"));
        // Level 120 lies just below the harder ones; the subtraction used for them would give -1
        // here.
        Assert.False(h.Store.HasKey("-1"));
        Assert.False(h.Store.HasKey("kacharder"));
        Assert.Equal("sus", h.Get<Animator>("/arkaplanmüzik").currentStateName);   // the music fades out
        h.StepUntil(() => h.scene.number == 0, 60);
    }

    [Fact]
    public void TheTelevisionExitHoldsTheCharacterAndChangesLevelAfterThreeSeconds()
    {
        var h = Play(7, "tv");
        // The character is set walking first, so that a yurume1 of 0 below shows the exit stopped
        // it.
        h.Get<anakarakter>(Level.Hero).yurumesag();
        ReachExit(h);
        var hero = h.Get<anakarakter>(Level.Hero);

        Assert.False(hero.enabled);
        Assert.Equal(0, hero.yurume1);
        Assert.False(h.Shown("/canvas+hero/canvas/controls"));
        Assert.Equal(7, h.Store.GetInt("bolumsistemi"));
        // Unlike the ordinary exit, this one leaves the flag set and holds the character by
        // switching its component off.
        Assert.True(hero.olmedegiskeni);
        // The change falls between 2.9 s and 3.1 s after the exit is reached.
        h.StepSeconds(2.9f);
        Assert.Equal(7, h.scene.number);
        h.StepSeconds(0.2f);
        Assert.Equal(8, h.scene.number);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("muzik", -1f)]      // the same key: the music runs on
    [InlineData("diger", 3.5f)]     // another key: where that key was left
    [InlineData("yeni", 0f)]        // a key never stored: from the start
    public void TheNextLevelResumesTheMusicUnderItsOwnKey(string nextKey, float expected)
    {
        // Replace changes nothing if the text is not found, so this must match the music entry of
        // Level.Scene to the letter; otherwise level 8 would keep the default key.
        var next = Level.Scene(Level.Exit).Replace("""{ "prefab": "arkaplanmuzik" }""",
            $$"""{ "prefab": "arkaplanmuzik", "set": { "arkaplanmuzik.prefkey": "{{nextKey}}" } }""");
        var h = Level.With((7, Level.Scene(Level.Exit)), (8, next)).Start("seviye7", s => s.SetFloat("diger", 3.5f));
        h.StepSeconds(2f);
        ReachExit(h);
        h.StepSeconds(0.5f);
        float saved = h.Store.GetFloat("muzik");
        // Two seconds of play, the walk and the half second at most before the change put the
        // saved position between 2 and 3.
        Assert.InRange(saved, 2f, 3f);
        Assert.Equal(8, h.scene.number);

        h.Step();
        float playing = h.Get<AudioSource>("/arkaplanmüzik").time;
        // An expected value below zero stands for the position just saved. The tenth of a second
        // allows for the frames played since the load.
        Assert.InRange(playing - (expected < 0 ? saved : expected), 0f, 0.1f);
    }

    [Fact]
    public void AFinishedHarderLevelIsLabelled()
    {
        const string label = """{ "name": "etiket", "components": [ { "type": "TextMesh", "text": "Level" }, { "type": "levelrenk" } ] }""";
        var content = Level.With((121, Level.Scene(label)), (122, Level.Scene(label)));
        // The store has "0", the key of level 121, so the label changes there; level 122 looks
        // under another key and keeps its text.
        Assert.Equal("Completed", content.Start("seviye121", s => s.SetInt("0", 1)).Get<TextMesh>("/etiket").text);
        Assert.Equal("Level", content.Start("seviye122", s => s.SetInt("0", 1)).Get<TextMesh>("/etiket").text);
    }
}
