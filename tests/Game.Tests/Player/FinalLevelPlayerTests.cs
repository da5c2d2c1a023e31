/*
 * Runs the final level's character in scene 34 with scene 35 behind it, and checks its stored
 * looks, its movement and its ending. Final builds the host and can fill the store before the
 * scene starts, which is when the looks are read. Meet walks the hero into the other one; from
 * there the tests measure the ending in seconds and read the scene number and the store. Son, Mat
 * and Named fetch the character and the expected colours, and they look objects up afresh because
 * a scene load replaces them.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

/// <summary>The final level's character: its own looks, walking without rewind or death, and the
/// forty-second ending that starts when it meets the other "Player".</summary>
public class FinalLevelPlayerTests
{
    private const string Hero = Level.Hero;
    private const string Eye = Hero + "/gorunum/eyemain/eyelerp/eye";

    /// <summary>Scene 34 on the final level's base, with the other one waiting at x 6; scene 35 after it.</summary>
    private static HeadlessHost Final(Action<ProgressStore>? before = null) =>
        Level.With((34, FinalScene()), (35, Level.Scene())).Start("seviye34", before);

    /// <summary>
    /// The hero starts at x 0 on the same long ground as oteki, so holding right is enough to bring
    /// about the meeting. The ground's tag matches the one used in the other test levels, where
    /// standing on it brings yerdemi to 3.
    /// </summary>
    private static string FinalScene() => """
        { "objects": [
          { "prefab": "level-base-son", "set": { "hero/Transform.position": [0, 0] } },
          { "prefab": "arkaplanmuzik" },
          { "prefab": "sonsahne" },
          { "prefab": "oteki", "position": [6, 0] },
          { "name": "zemin", "tag": "zemin", "position": [0, -1], "scale": [400, 1], "components": [ { "type": "BoxCollider2D" } ] }
        ] }
        """;

    private static anakaraktersonbolum Son(HeadlessHost h) => h.Get<anakaraktersonbolum>(Hero);

    private static Color Mat(HeadlessHost h, string name) => h.Host.Resources.LoadMaterial("Materials/" + name)!.color;

    /// <summary>Walks right into the other one and stops on the frame of the meeting.</summary>
    private static void Meet(HeadlessHost h)
    {
        h.Press("sag");
        // The meeting shows as olmedegiskeni turning false. The limit is 300 frames, so a hero
        // that never arrives cannot hang the run.
        h.StepUntil(() => !Son(h).olmedegiskeni, 5 * 60);
        h.Release("sag");
        // This frame lets the released control take effect, so callers see the world one frame
        // past the meeting.
        h.Step();
    }

    /// <summary>
    /// An empty store reads as look 0 for the eye, dust, puff and colour set, so these are the
    /// fallback looks that the tables below repeat in their 0 rows.
    /// </summary>
    [Fact]
    public void WithNothingStoredTheCharacterWearsTheWhiteEyePlainDustAndTheRedLook()
    {
        var h = Final();
        var eye = h.Get<SpriteRenderer>(Eye);
        Assert.Same(h.Host.Resources.LoadSprite("Sprite/eye1"), eye.sprite);
        Assert.Equal(Color.white, eye.color);
        Assert.Same(h.Host.Resources.LoadMaterial("Sprite/ps1"), h.Get<ParticleSystemRenderer>(Hero + "/ps1").material);
        Assert.Same(h.Host.Resources.LoadMaterial("Sprite/ps1"), Son(h).ps2.GetComponent<ParticleSystemRenderer>()!.material);
        Assert.Equal(Color.red, h.Get<SpriteRenderer>(Hero).color);
        Assert.Equal(Mat(h, "ekmetarred3"), h.Get<TrailRenderer>(Hero).startColor);
        Assert.Equal(Color.red, h.Get<TrailRenderer>(Hero).endColor);
        Assert.Equal(Color.red, Son(h).ps3.main.startColor);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// Looks 2 to 5 tint eye1 and 6 to 8 tint eye2. From 9 on the look picks an untinted sprite
    /// numbered four lower, so 9 gives eye5 and 19 gives eye15. Values outside the table, such as
    /// 20 or -3, fall back to the white eye1.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprite/eye1", "white")]
    [InlineData(1, "Sprite/eye1", "white")]
    [InlineData(2, "Sprite/eye1", "red")]
    [InlineData(3, "Sprite/eye1", "blue")]
    [InlineData(4, "Sprite/eye1", "cl4")]
    [InlineData(5, "Sprite/eye1", "green")]
    [InlineData(6, "Sprite/eye2", "blue")]
    [InlineData(7, "Sprite/eye2", "red")]
    [InlineData(8, "Sprite/eye2", "cl4")]
    [InlineData(9, "Sprite/eye5", "white")]
    [InlineData(14, "Sprite/eye10", "white")]
    [InlineData(19, "Sprite/eye15", "white")]
    [InlineData(20, "Sprite/eye1", "white")]
    [InlineData(-3, "Sprite/eye1", "white")]
    public void EachEyeLookShowsItsSpriteAndColour(int look, string sprite, string colour)
    {
        var h = Final(s => s.SetInt("eyekusan", look));
        var eye = h.Get<SpriteRenderer>(Eye);
        // Checked first because two missing sprites would both be null and pass the Same check.
        Assert.NotNull(h.Host.Resources.LoadSprite(sprite));
        Assert.Same(h.Host.Resources.LoadSprite(sprite), eye.sprite);
        Assert.Equal(Named(h, colour), eye.color);
    }

    /// <summary>
    /// Looks 1 to 8 map to the material of the same number; 0 and 9 lie outside that range and fall
    /// back to ps1. Both keys hold the same look here, so one expected material serves dust and
    /// puff.
    /// </summary>
    [Theory]
    [InlineData(0, "Sprite/ps1")]
    [InlineData(1, "Sprite/ps1")]
    [InlineData(2, "Sprite/ps2")]
    [InlineData(7, "Sprite/ps7")]
    [InlineData(8, "Sprite/ps8")]
    [InlineData(9, "Sprite/ps1")]
    public void TheTrailAndJumpLooksPickTheDustAndPuffMaterials(int look, string material)
    {
        var h = Final(s => { s.SetInt("tailkusan", look); s.SetInt("jumpkusan", look); });
        var expected = h.Host.Resources.LoadMaterial(material);
        Assert.NotNull(expected);
        Assert.Same(expected, h.Get<ParticleSystemRenderer>(Hero + "/ps1").material);
        Assert.Same(expected, Son(h).ps2.GetComponent<ParticleSystemRenderer>()!.material);
    }

    // body, trail start, trail end, dust, puff and burst colours of the level's own table
    [Theory]
    [InlineData(0, "red", "ekmetarred3", "red", "red")]
    [InlineData(1, "red", "ekmetarred3", "red", "red")]
    [InlineData(2, "blue", "ekmetar3", "blue", "blue")]
    [InlineData(4, "cl2", "ekmetar3", "cl2", "cl2")]
    [InlineData(5, "cl3", "ekmetarsari2", "red", "cl3")]
    [InlineData(6, "cl4", "ekmetarmor", "green", "cl4")]
    [InlineData(10, "white", "cl9", "white", "white")]
    [InlineData(11, "black", "ekmetar3", "black", "black")]
    [InlineData(12, "cl10", "ekmetarkahve", "blue", "cl10")]
    [InlineData(14, "cl13", "ekmetarpembe2", "blue", "cl13")]
    [InlineData(15, "cl9", "ekmetar3", "red", "ekmetarred")]
    [InlineData(16, "red", "ekmetarred3", "red", "red")]
    public void EachColourSetOfTheFinalLevelDressesBodyTrailAndEffects(int set, string body, string start, string end, string effects)
    {
        // Sets 0 and 16 are outside the table and wear the red look of set 1. Set 15 is the one
        // the ending stores. The last column is checked on all three particle systems.
        var h = Final(s => s.SetInt("renkkusan", set));
        var son = Son(h);
        Assert.Equal(Named(h, body), h.Get<SpriteRenderer>(Hero).color);
        Assert.Equal(Named(h, start), son.mytr.startColor);
        Assert.Equal(Named(h, end), son.mytr.endColor);
        Assert.Equal(Named(h, effects), son.ps1.main.startColor);
        Assert.Equal(Named(h, effects), son.ps2.main.startColor);
        Assert.Equal(Named(h, effects), son.ps3.main.startColor);
    }

    [Fact]
    public void MeetingTheOtherOnePlaysTheEndingAndLoadsTheNextSceneFortySecondsLater()
    {
        // The mark starts below 34 so that the end of the test can see it rise, and see that it
        // rises with the scene change and not at the meeting.
        var h = Final(s => s.SetInt("bolumsistemi", 20));
        Meet(h);
        var son = Son(h);

        Assert.False(h.Get<SpriteRenderer>(Hero).enabled);
        Assert.False(son.mycol.enabled);
        Assert.False(son.mytr.enabled);
        Assert.False(h.Shown(Eye));
        Assert.Equal(RigidbodyType2D.Static, son.fizikkarakter.bodyType);
        Assert.Equal(0, son.yerdemi);
        Assert.Equal("son", h.Get<Animator>("/sonsahne").currentStateName);
        Assert.Contains(h.Host.FindAll<ParticleSystem>(), p => p.gameObject.name.StartsWith("herooldu", StringComparison.Ordinal));
        Assert.Equal(1, h.Store.GetInt("harderacik"));
        // The ending itself puts on set 15 and stores renk14, while olme stays 0 because this
        // meeting is not counted as a death.
        Assert.Equal(15, h.Store.GetInt("renkkusan"));
        Assert.Equal(1, h.Store.GetInt("renk14"));
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal(20, h.Store.GetInt("bolumsistemi"));

        // the controls move nothing now
        h.Press("sag");
        // Times run from the meeting: the music animator still plays at 38.3 seconds and has
        // changed by 38.6, and scene 35 is in place by 40.1. The fade therefore starts before the
        // load.
        h.StepSeconds(38.3f);
        // The body is Static by now, so the held control must leave its velocity at zero.
        Assert.Equal(Vector2.Zero, son.fizikkarakter.velocity);
        Assert.Equal("cal", h.Get<Animator>("/arkaplanmüzik").currentStateName);
        h.StepSeconds(0.3f);
        Assert.Equal("sus", h.Get<Animator>("/arkaplanmüzik").currentStateName);
        Assert.Equal(34, h.scene.number);
        h.StepSeconds(1.5f);
        Assert.Equal(35, h.scene.number);
        Assert.Equal(34, h.Store.GetInt("bolumsistemi"));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ASecondMeetingDuringTheEndingChangesNothing()
    {
        var h = Final();
        Meet(h);
        // Set 3 is a marker: an ending that ran again would overwrite it with 15.
        h.Store.SetInt("renkkusan", 3);
        h.StepSeconds(20f);
        Son(h).olme();
        // The two waits add up to 40.2 seconds from the first meeting. Had the second olme
        // restarted the countdown at 20, scene 35 would come only at about 60.
        h.StepSeconds(20.2f);
        Assert.Equal(35, h.scene.number);
        Assert.Equal(3, h.Store.GetInt("renkkusan"));
    }

    [Fact]
    public void ReachingTheEndWithTheMarkBeyondTheLevelLeavesTheMark()
    {
        // The mark only rises: 20 became 34 in the test above, but 50 is already past this level
        // and must survive.
        var h = Final(s => s.SetInt("bolumsistemi", 50));
        Meet(h);
        h.StepSeconds(40.2f);
        Assert.Equal(35, h.scene.number);
        Assert.Equal(50, h.Store.GetInt("bolumsistemi"));
    }

    [Fact]
    public void AFallFarBelowTheLevelDoesNotEndIt()
    {
        var h = Final();
        // An ordinary character dies below -11; this one has no such limit, so at -300 it stays
        // alive, no death is counted and the ending's harderacik key is never written.
        h.Obj(Hero).transform.position = new Vector3(-40, -300, 0);
        h.StepSeconds(3f);
        Assert.True(Son(h).olmedegiskeni);
        Assert.Equal(34, h.scene.number);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.False(h.Store.HasKey("harderacik"));
    }

    [Fact]
    public void TheWalkingDustRisesAtAnySpeedAndSettlesOnlyAtADeadStop()
    {
        var h = Final();
        var son = Son(h);
        // The test for rest is exact zero here, so even 0.001 in either direction raises dust. The
        // ordinary character differs: it treats -0.05 as standing still.
        son.fizikkarakter.velocity = new Vector2(0.001f, 0f);
        h.Step();
        Assert.True(son.ps1.emission.enabled);
        son.fizikkarakter.velocity = new Vector2(-0.001f, 0f);
        h.Step();
        Assert.True(son.ps1.emission.enabled);
        son.fizikkarakter.velocity = Vector2.Zero;
        h.Step();
        Assert.False(son.ps1.emission.enabled);
    }

    [Fact]
    public void TheWalkControlsTurnTheEyeAndTheStopCentresIt()
    {
        var h = Final();
        var son = Son(h);
        h.Press("sag");
        // A press only reaches the character in the next frame, hence a step before the checks.
        // The eye gets to its target within that same frame.
        h.Step();
        Assert.Equal(new Vector3(1, 1, 0), son.eyemain.transform.localScale);
        Assert.Equal(son.eyemyhedef.position.X, son.eyelerp.position.X, 3);
        Assert.Equal(1, son.yurume1);
        // The body needs some frames to reach walking speed, whereas the release below must bring
        // the horizontal speed to exactly 0 in one.
        h.Step(20);
        Assert.Equal(son.yurumehizi, son.fizikkarakter.velocity.X, 3);
        h.Release("sag");
        h.Step();
        Assert.Equal(0, son.yurume1);
        Assert.Equal(0f, son.fizikkarakter.velocity.X);
        Assert.Equal(son.transform.position.X, son.eyelerp.position.X, 3);
        h.Press("sol");
        h.Step();
        // Left is made by mirroring eyemain on X, and yurume1 holds 1 for right, 2 for left and 0
        // for standing.
        Assert.Equal(new Vector3(-1, 1, 0), son.eyemain.transform.localScale);
        Assert.True(son.eyelerp.position.X < son.transform.position.X, "the eye looks left");
        Assert.Equal(2, son.yurume1);
    }

    [Fact]
    public void TheJumpNeedsGroundAndSpendsAJump()
    {
        var h = Final();
        var son = Son(h);
        // The hero needs these frames to settle on the ground, which fills yerdemi to 3.
        h.Step(10);
        Assert.Equal(3, son.yerdemi);
        son.zipla();
        Assert.Equal(son.ziplamagucu, son.fizikkarakter.velocity.Y);
        // The upward speed is set at once, but the jump is taken off yerdemi a little later, so
        // the count is read after three frames.
        h.Step(3);
        Assert.Equal(2, son.yerdemi);
        // With no jumps left zipla must not touch the velocity, so the falling speed of -1 stays
        // as it was.
        son.yerdemi = 0;
        son.fizikkarakter.velocity = new Vector2(0, -1);
        son.zipla();
        Assert.Equal(-1f, son.fizikkarakter.velocity.Y);
    }

    [Fact]
    public void AfterTheEndingSet15IsWornAgainHereAndChangesNothingInAnOrdinaryLevel()
    {
        var c = Level.With((7, Level.Scene()), (34, FinalScene()), (35, Level.Scene()));
        var h = c.Start("seviye34");
        Meet(h);
        h.StepSeconds(40.2f);
        Assert.Equal(15, h.Store.GetInt("renkkusan"));

        h.Host.LoadScene("seviye7");
        // Loading from the test needs frames for the new scene's objects to start before their
        // colours can be read.
        h.Step(2);
        // the ordinary character's scene colour stays: no set 15 among its looks
        var plain = Level.With((7, Level.Scene())).Start("seviye7");
        // The comparison host has an empty store, so equal colours mean that the stored 15 had no
        // effect on the ordinary character.
        Assert.Equal(plain.Get<SpriteRenderer>(Hero).color, h.Get<SpriteRenderer>(Hero).color);

        h.Host.LoadScene("seviye34");
        h.Step(2);
        Assert.Equal(Mat(h, "cl9"), h.Get<SpriteRenderer>(Hero).color);
        Assert.Equal(Mat(h, "ekmetarred"), Son(h).ps3.main.startColor);
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// The five basic colours are constants; other names are looked up as materials, which lets the
    /// theories above write colours as plain strings.
    /// </summary>
    private static Color Named(HeadlessHost h, string name) => name switch
    {
        "white" => Color.white,
        "black" => Color.black,
        "red" => Color.red,
        "green" => Color.green,
        "blue" => Color.blue,
        _ => Mat(h, name),
    };
}
