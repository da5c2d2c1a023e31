/*
 * Checks the shipped turrets against a character that is moved in and out of their trigger area.
 * Make builds a TurretFixture with a firing period of 1 s; Put then moves the character at once,
 * and Run steps the host while collecting new shots, so a test is a timeline of Put and Run calls
 * whose durations add up. Times are chosen about a tenth of a second to either side of a tick, so
 * that one frame more or less does not change a count. The behaviour's kontrol follows the
 * character's presence in the area, while kontrolint stays 1 until the firing routine has ended.
 * The last tests load levels with the shot missing and read the fault text.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

public class TurretTests
{
    /// <summary>
    /// Seven units above TurretFixture.Inside, so the fixture puts the area at (0, -7) in the
    /// turret's frame and shots at a character there fly down to the floor.
    /// </summary>
    private static readonly Vector2 Above = new(10, 7);

    /// <summary>
    /// Pairs a prefab with the type name of its behaviour, which the fixture writes into the path
    /// that overrides spawntime. The two spellings differ for some turrets, so the name cannot be
    /// taken from the prefab. A prefab not listed gets the atesedendino behaviour.
    /// </summary>
    private static TurretFixture Make(string prefab, bool safe = true, string more = "") => prefab switch
    {
        "takiplisilaheski" => new TurretFixture(prefab, "takiplisilaheski", Above, safe, more),
        "takiplisilahmain" => new TurretFixture(prefab, "takiplisilahmain", Above, safe, more),
        "uclutakiplisilah" => new TurretFixture(prefab, "uçlutakiplisilahmain", Above, safe, more),
        "ucluseri" => new TurretFixture(prefab, "üçlütakipliseri", Above, safe, more),
        _ => new TurretFixture(prefab, "atesedendino", Above, safe, more),
    };

    // the character steps in and out again within 0.4 s, then waits far away
    [Theory]
    [InlineData("takiplisilaheski", 1)]
    [InlineData("takiplisilahmain", 1)]
    [InlineData("uclutakiplisilah", 0)]
    [InlineData("ucluseri", 4)]
    [InlineData("atesedendino", 8)]
    public void ABriefVisitLeavesEachTurretFiringItsOwnWay(string prefab, int shots)
    {
        var t = Make(prefab);
        t.Put(TurretFixture.Inside);
        t.Run(0.4f);
        t.Put(TurretFixture.Outside);
        // Brings the clock to 8.9 s, between the ticks at 8 and 9 s. A turret that fires on
        // without the character has 8 shots by then, and one that stops after a fixed series has
        // long finished it.
        t.Run(8.5f);
        Assert.Equal(shots, t.shots.Count);
        // The atesedendino routine is still running at the end, so its count stays at 1; the
        // others have ended and gone back to 0.
        Assert.Equal(prefab == "atesedendino" ? 1 : 0, t.Behaviour.kontrolint);
        Assert.Equal("", t.host.faults);
    }

    // inside from 0 s on: shots at 1, 2, 3 … s (three at a time for the triple turret)
    [Theory]
    [InlineData("takiplisilaheski", 0.9f, 0)]
    [InlineData("takiplisilaheski", 1.1f, 1)]
    [InlineData("takiplisilaheski", 3.1f, 3)]
    [InlineData("takiplisilahmain", 2.1f, 2)]
    [InlineData("uclutakiplisilah", 0.9f, 0)]
    [InlineData("uclutakiplisilah", 2.1f, 6)]
    [InlineData("ucluseri", 4.1f, 4)]
    [InlineData("ucluseri", 6.1f, 6)]
    [InlineData("atesedendino", 3.1f, 3)]
    public void WhileTheCharacterStaysShotsComeOnePeriodApartFromOnePeriodAfterEntering(string prefab, float seconds, int shots)
    {
        var t = Make(prefab);
        t.Put(TurretFixture.Inside);
        // The triple turret adds three shots a tick, so 2.1 s covers the ticks at 1 and 2 s and
        // gives 6, while a single turret has 2.
        t.Run(seconds);
        Assert.Equal(shots, t.shots.Count);
        Assert.Equal(1, t.Behaviour.kontrolint);
        Assert.True(t.Behaviour.kontrol);
    }

    [Fact]
    public void StayingLongerThanTheVisitAddsTheLastShotAtTheFirstTickAfterLeaving()
    {
        var t = Make("takiplisilaheski");
        t.Put(TurretFixture.Inside);
        t.Run(2.5f);
        Assert.Equal(2, t.shots.Count);
        // The clock stands at 2.5 s, between two ticks. The routine looks at kontrol when it wakes
        // at 3 s, so at 2.9 s there are still two shots; the tick at 3 s fires the third and ends
        // the routine.
        t.Put(TurretFixture.Outside);
        t.Run(0.4f);
        Assert.Equal(2, t.shots.Count);
        Assert.False(t.Behaviour.kontrol);
        Assert.Equal(1, t.Behaviour.kontrolint); // leaving: the routine has not looked yet
        t.Run(3f);
        Assert.Equal(3, t.shots.Count);
        Assert.Equal(0, t.Behaviour.kontrolint);
    }

    [Fact]
    public void ComingBackBeforeTheNextTickKeepsOneRoutineAndItsRhythm()
    {
        var t = Make("takiplisilaheski");
        t.Put(TurretFixture.Inside);
        t.Run(0.3f);
        t.Put(TurretFixture.Outside);
        t.Run(0.3f);
        t.Put(TurretFixture.Inside);
        t.Run(0.5f); // 1.1 s after the first entry
        Assert.Single(t.shots);
        // A second routine started by the return at 0.6 s would fire at 1.6 and 2.6 s as well and
        // make five shots by now instead of three.
        t.Run(2f); // 3.1 s
        Assert.Equal(3, t.shots.Count);
    }

    [Fact]
    public void AfterASleepTheNextVisitStartsAFreshRhythm()
    {
        var t = Make("takiplisilaheski");
        t.Put(TurretFixture.Inside);
        t.Run(0.3f);
        t.Put(TurretFixture.Outside);
        t.Run(2f); // the last shot at 1 s, asleep since
        Assert.Single(t.shots);
        Assert.Equal(0, t.Behaviour.kontrolint);
        t.Put(TurretFixture.Inside);
        // The return comes at 2.3 s, so this ends at 3.2 s. A rhythm kept from the first visit
        // would have fired at 3 s; a fresh one fires at 3.3 s, which the next 0.25 s reaches.
        t.Run(0.9f);
        Assert.Single(t.shots);
        t.Run(0.25f);
        Assert.Equal(2, t.shots.Count);
    }

    [Theory]
    [InlineData("uclutakiplisilah", new[] { 0f, 30f, -30f, 0f, 30f, -30f })]
    [InlineData("ucluseri", new[] { 20f, 0f, -20f, 0f, 20f, 0f })]
    [InlineData("takiplisilaheski", new[] { 0f, 0f })]
    public void ShotsLeaveAtTheTurretsAimTurnedByItsOffsets(string prefab, float[] offsets)
    {
        var t = Make(prefab);
        t.Put(TurretFixture.Inside);
        // Six offsets need two ticks from the triple turret, hence 2.1 s. The others fire once a
        // tick, so they need as many seconds as there are offsets, plus the margin.
        t.Run(offsets.Length > 2 && prefab == "uclutakiplisilah" ? 2.1f : offsets.Length + 0.1f);
        Assert.Equal(offsets.Length, t.shots.Count);
        // Read once after the run and used for all shots, which holds because the character stays
        // in one place and the aim with it.
        float aim = t.Turret.transform.rotation;
        for (int i = 0; i < offsets.Length; i++) Assert.Equal(offsets[i], t.Offset(i, aim), 2);
    }

    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(-4f, 7f)]
    [InlineData(10f, 12f)]
    public void TheBarrelTurnsToFaceTheCharacterEvenAsleep(float x, float y)
    {
        var t = Make("takiplisilaheski");
        // Without gravity the character stays at the given height, so the expected direction can
        // be worked out from the same point.
        t.host.Get<Rigidbody2D>(Level.Hero).gravityScale = 0f;
        t.Put(new Vector2(x, y));
        t.Run(0.1f);
        // The barrel points along its up axis. For (3, 0) the difference to the turret is (-7,
        // -7), which gives (-0.71, -0.71) at length one.
        var d = Vector2.Normalize(new Vector2(x, y) - Above);
        var up = t.Turret.transform.up;
        Assert.Equal(d.X, up.X, 2);
        Assert.Equal(d.Y, up.Y, 2);
        Assert.False(t.Behaviour.kontrol);
    }

    [Fact]
    public void OnTopOfTheCharacterTheTurretHasNoRotation()
    {
        var t = Make("takiplisilaheski");
        t.Put(new Vector2(3, 3));
        t.Run(0.1f);
        // Shows that the turret was turned beforehand; otherwise a rotation of 0 later on could be
        // one that had not changed since the start.
        Assert.NotEqual(0f, t.Turret.transform.rotation);
        // the character hangs in the air where the turret stands
        var body = t.host.Get<Rigidbody2D>(Level.Hero);
        body.gravityScale = 0f;
        t.Put(Above);
        t.host.Step();
        Assert.Equal(0f, t.Turret.transform.rotation);
        var up = t.Turret.transform.up;
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(1f, up.Y, 4);
    }

    [Fact]
    public void TheAreaRaisesTheLazerFlagWhileTheCharacterIsInside()
    {
        var t = Make("takiplisilaheski");
        var anim = t.host.Get<Animator>("/takiplisilaheski");
        Assert.False(anim.GetBool("lazer"));
        t.Put(TurretFixture.Inside);
        t.Run(0.2f);
        Assert.True(anim.GetBool("lazer"));
        // The flag is set by the area and the state follows from it in the animator, so both are
        // checked: the state would stay behind if the transition were lost.
        Assert.Equal("uyanik", anim.currentStateName);
        t.Put(TurretFixture.Outside);
        t.Run(0.2f);
        Assert.False(anim.GetBool("lazer"));
        Assert.Equal("uyku", anim.currentStateName);
    }

    [Fact]
    public void TheMainTurretHoldsItsParentsFiringFlagUntilItsLastShot()
    {
        var t = Make("takiplisilahmain");
        // Two animators carry a flag of the same name. The one on the area follows the character's
        // presence, the one on the turret's root follows the firing routine, so they differ
        // between leaving and the last shot.
        var holder = t.host.Get<Animator>("/takiplisilahmain");
        var area = t.host.Get<Animator>("/takiplisilahmain/alan");
        t.Put(TurretFixture.Inside);
        t.Run(2.5f);
        Assert.True(holder.GetBool("lazer"));
        Assert.True(area.GetBool("lazer"));
        t.Put(TurretFixture.Outside);
        t.Run(0.2f);
        Assert.False(area.GetBool("lazer"));
        Assert.True(holder.GetBool("lazer")); // leaving: one shot still to come
        // Goes from 2.7 s to 3.7 s, past the tick at 3 s that fires the third shot and lowers the
        // root's flag.
        t.Run(1f);
        Assert.Equal(3, t.shots.Count);
        Assert.False(holder.GetBool("lazer"));
    }

    [Fact]
    public void AShotThatHitsTheCharacterKillsItAndFliesOn()
    {
        var t = Make("takiplisilaheski", safe: false);
        t.Put(TurretFixture.Inside);
        t.Run(1.1f);
        var shot = t.shots[0];
        // Steps one frame at a time, for at most a second, so that the position read next belongs
        // to the frame of the hit. A longer run could carry the shot on into the floor.
        for (int i = 0; i < 60 && t.host.Store.GetInt("olme") == 0; i++) t.Run(HeadlessHost.FrameSeconds);
        Assert.Equal(1, t.host.Store.GetInt("olme"));
        float y = shot.transform.position.Y;
        t.Run(2 * HeadlessHost.FrameSeconds);
        Assert.True(shot.exists, $"gone from {y}");
        Assert.True(shot.transform.position.Y < y - 0.1f, $"{y} -> {shot.transform.position.Y}");
    }

    [Fact]
    public void AShotThatMeetsGroundBurstsAndIsGone()
    {
        var t = Make("takiplisilaheski");
        t.Put(TurretFixture.Inside);
        t.Run(1.1f);
        var shot = t.shots[0];
        // through the (safe) character and into the floor below it
        for (int i = 0; i < 90 && shot.exists; i++) t.Run(HeadlessHost.FrameSeconds);
        Assert.False(shot.exists);
        // The position can still be read after the shot is gone. Below 0 means it ended at the
        // floor and not at the character, who stands at y = 0.
        Assert.True(shot.transform.position.Y < 0f);
        int bursts = 0;
        foreach (var r in t.host.Host.roots) if (r.name == "mermipatlama") bursts++;
        Assert.Equal(1, bursts);
        Assert.Equal("", t.host.faults);
    }

    [Fact]
    public void AShotThatMeetsNothingIsGoneFiveSecondsLater()
    {
        // aimed up and away at a character standing high on a ledge, into the empty sky
        var ledge = """{ "name": "raf", "tag": "zemin", "position": [40, 30], "scale": [4, 1], "components": [ { "type": "BoxCollider2D" } ] }""";
        var t = Make("takiplisilaheski", more: ledge);
        t.Put(TurretFixture.Inside);
        t.Run(0.5f);
        var body = t.host.Get<Rigidbody2D>(Level.Hero);
        body.gravityScale = 0f;
        // This point is outside the area, so the routine fires its last shot at the 1 s tick and
        // then ends. That leaves one shot to follow.
        t.Put(new Vector2(10, 9)); // just above the turret: the last shot goes straight up
        t.Run(0.6f);
        Assert.Single(t.shots);
        var shot = t.shots[0];
        // Takes the character out of the shot's path.
        t.Put(new Vector2(-30, 40));
        // The shot left at 1 s and the clock now reaches 5.9 s, so it is 4.9 s old and still
        // there; 0.4 s later it is 5.3 s old and gone.
        t.Run(4.8f);
        Assert.True(shot.exists);
        t.Run(0.4f);
        Assert.False(shot.exists);
        // A shot that runs out of time leaves no burst, unlike one that meets ground.
        foreach (var r in t.host.Host.roots) Assert.NotEqual("mermipatlama", r.name);
    }

    [Theory]
    [InlineData("takiplisilaheski", typeof(takiplisilaheski), typeof(lazersilahıcoll))]
    [InlineData("takiplisilahmain", typeof(takiplisilahmain), typeof(lazersilahicollokcu))]
    [InlineData("uclutakiplisilah", typeof(uçlutakiplisilahmain), typeof(uclulazersilahıcoll))]
    [InlineData("ucluseri", typeof(üçlütakipliseri), typeof(üçlüsericoll))]
    [InlineData("atesedendino", typeof(atesedendino), typeof(lazersilahıdino))]
    public void EveryTurretPrefabIsWiredToItsOwnPair(string prefab, Type turret, Type companion)
    {
        var t = Make(prefab);
        Assert.NotNull(t.Turret.GetComponent(turret));
        var area = t.host.Obj("/" + prefab + "/alan");
        Assert.NotNull(area.GetComponent(companion));
        Assert.True(area.GetComponent<BoxCollider2D>()!.isTrigger);
        // The level base supplies the character, so this shows that the prefab's target is found
        // in a level it was merely placed in.
        Assert.Same(t.host.Obj(Level.Hero), t.Behaviour.targetpos);
        t.Put(TurretFixture.Inside);
        t.Run(3f);
        Assert.NotEmpty(t.shots);
        Assert.Equal("", t.host.faults);
    }

    [Theory]
    [InlineData("takiplisilaheski", "namlu", "takiplisilaheski")]
    [InlineData("takiplisilahmain", "namlu", "takiplisilahmain")]
    [InlineData("uclutakiplisilah", "namlu", "uçlutakiplisilahmain")]
    [InlineData("ucluseri", "namlu", "üçlütakipliseri")]
    [InlineData("atesedendino", "kafa", "atesedendino")]
    public void ATurretWithoutItsShotFailsTheLoadNamingTheFileAndThePlace(string prefab, string gun, string behaviour)
    {
        // Overrides the prefab's shot with null. Level.Scene puts three objects of its own first,
        // at 0 to 2, so this piece is objects[3] in the fault text.
        var piece = $$"""{ "prefab": "{{prefab}}", "position": [10, 7], "set": { "{{gun}}/{{behaviour}}.deneme": null } }""";
        var h = new HeadlessHost(new HostOptions { content = Level.With((25, Level.Scene(piece))), registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye25"));
        Assert.Contains("t/25.json: objects[3]", h.faults);
        Assert.Contains($"{behaviour}.deneme", h.faults);
    }

    [Fact]
    public void ATurretPlacedWithoutItsShotFailsTheLoadNamingItsComponent()
    {
        // Built without a prefab, so the fault can name the component's index within the object as
        // well. The period is given, which leaves the shot as the value reported missing.
        var piece = """{ "name": "taret", "components": [ { "type": "takiplisilaheski", "spawntime": 1 } ] }""";
        var h = new HeadlessHost(new HostOptions { content = Level.With((25, Level.Scene(piece))), registry = GameRegistry.Create() });
        Assert.False(h.Host.LoadScene("seviye25"));
        Assert.Contains("t/25.json: objects[3].components[0]: takiplisilaheski.deneme is not set", h.faults);
    }
}
