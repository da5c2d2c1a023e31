/*
 * Checks what touching each hazard does to the character and to other bodies. Hazards are plain
 * boxes made by Block with a behaviour or just a tag added, and DropOnto lets the character fall
 * on one of them. Tests about other bodies use Away, which parks the character at x 40 so that it
 * cannot disturb the count. Results are read from the stored "olme" death count, from the number
 * of effect copies and from the host's faults.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Player;

namespace Backstep.Game.Tests.Traps;

public class HazardContactTests
{
    private static GameObject Block(HeroFixture f, string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = f.host.Host.CreateObject(name);
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    /// <summary>A fixture whose character stands well away from the hazards under test.</summary>
    private static HeroFixture Away()
    {
        var f = new HeroFixture();
        f.heroObject.transform.position = new Vector3(40, 0, 0);
        return f;
    }

    /// <summary>
    /// An inactive object to be copied as the splash effect; tests count its copies by the name
    /// "sicrama".
    /// </summary>
    private static GameObject Splash(HeroFixture f)
    {
        var go = f.host.Host.CreateObject("sicrama");
        go.SetActive(false);
        return go;
    }

    /// <summary>Drops the character from above onto (or through) a hazard two units wide at the origin.</summary>
    private static HeroFixture DropOnto(string kind)
    {
        var f = new HeroFixture();
        var size = new Vector2(2, 1);
        // Each kind is also the name of its block, which lets a test look the hazard up again
        // later. Solid hazards are met by collision, and dikenseffaf, alev and zehir as triggers
        // the character falls through.
        switch (kind)
        {
            case "diken": Block(f, kind, Vector2.Zero, size).AddComponent<diken>(); break;
            case "dikenetkinli kapali": Block(f, kind, Vector2.Zero, size).AddComponent<dikenetkinli>(); break;
            case "dikenetkinli acik": Block(f, kind, Vector2.Zero, size).AddComponent<dikenetkinli>().etkin = true; break;
            case "dikenseffaf": Block(f, kind, Vector2.Zero, size, trigger: true).AddComponent<dikenseffaf>(); break;
            case "yeredusme": Block(f, kind, Vector2.Zero, size).AddComponent<yeredusme>(); break;
            case "alev": Block(f, kind, Vector2.Zero, size, trigger: true).AddComponent<alev>().ps = Splash(f); break;
            case "zehir": Block(f, kind, Vector2.Zero, size, trigger: true).AddComponent<zehir>().ps = Splash(f); break;
            case "raintuzak": Block(f, kind, Vector2.Zero, size).AddComponent<raintuzak>(); break;
            case "etiket diken": Block(f, kind, Vector2.Zero, size).tag = "diken"; break;
            case "zemin": Block(f, kind, Vector2.Zero, size).tag = "zemin"; break;
        }
        // The hazard's top is at 0.5, so the character starts above it and already moves down at
        // 2. Its state is set after the hazard exists and before the first step.
        f.heroObject.transform.position = new Vector3(0, 1.6f, 0);
        f.body.gravityScale = 1f;
        f.body.velocity = new Vector2(0, -2f);
        f.host.Step();
        return f;
    }

    /// <summary>
    /// "etiket diken" carries the tag and no behaviour, so a death there has to come from the
    /// character's side. The kinds with 0 must leave the character alive for the full 1.5 s.
    /// </summary>
    [Theory]
    [InlineData("diken", 1)]
    [InlineData("dikenetkinli kapali", 0)]
    [InlineData("dikenetkinli acik", 1)]
    [InlineData("dikenseffaf", 1)]
    [InlineData("yeredusme", 1)]
    [InlineData("alev", 1)]
    [InlineData("zehir", 1)]
    [InlineData("raintuzak", 0)]
    [InlineData("etiket diken", 1)]
    [InlineData("zemin", 0)]
    public void WhatKillsTheCharacterOnTouch(string hazard, int deaths)
    {
        var f = DropOnto(hazard);
        f.host.StepSeconds(1.5f);
        Assert.Equal(deaths, f.Store.GetInt("olme"));
        Assert.Equal("", f.host.faults);
    }

    [Fact]
    public void ASwitchedSpikeKillsAsSoonAsItIsSwitchedOnUnderAStandingCharacter()
    {
        var f = DropOnto("dikenetkinli kapali");
        f.host.StepSeconds(1f);
        Assert.Equal(0, f.Store.GetInt("olme"));
        // The character has been resting on the spike for a second, so no new contact begins here.
        // A kill within 0.05 s therefore has to come from the contact that is already going on.
        f.host.Find("dikenetkinli kapali")!.GetComponent<dikenetkinli>()!.etkin = true;
        f.host.StepSeconds(0.05f);
        Assert.Equal(1, f.Store.GetInt("olme"));
    }

    [Fact]
    public void StandingOnGroundRefillsTheJumpCounter()
    {
        var f = DropOnto("zemin");
        // Starts from -1 so that the expected 3 can only come from a refill.
        f.hero.yerdemi = -1;
        f.host.StepSeconds(0.5f);
        Assert.Equal(3, f.hero.yerdemi);
    }

    [Fact]
    public void TwoSpikesTouchedInTheSameStepMakeOneDeath()
    {
        var f = new HeroFixture();
        // The two blocks cover x -1 to 0 and 0 to 1 and the character falls on the seam. One kills
        // by tag and the other by behaviour, so both routes fire together, yet only one death and
        // one "patlama" may result.
        Block(f, "sol", new Vector2(-0.5f, 0), Vector2.One).tag = "diken";
        Block(f, "sag", new Vector2(0.5f, 0), Vector2.One).AddComponent<diken>();
        f.heroObject.transform.position = new Vector3(0, 1.6f, 0);
        f.body.gravityScale = 1f;
        f.host.StepSeconds(1f);
        Assert.Equal(1, f.Store.GetInt("olme"));
        Assert.Equal(1, f.Copies("patlama"));
    }

    [Fact]
    public void ACharacterTagWithoutAControllerIsIgnored()
    {
        var f = Away();
        Block(f, "diken", Vector2.Zero, new Vector2(2, 1)).AddComponent<diken>();
        var impostor = Block(f, "kukla", new Vector2(0, 1.6f), Vector2.One);
        impostor.tag = "Player";
        // The tag alone makes it look like the character to the spike. The empty fault text shows
        // that the missing controller is tolerated.
        impostor.AddComponent<Rigidbody2D>();
        f.host.StepSeconds(1f);
        Assert.Equal("", f.host.faults);
        Assert.Equal(0, f.Store.GetInt("olme"));
    }

    [Fact]
    public void TheKillFloorRemovesAnythingElse()
    {
        var f = Away();
        Block(f, "yeredusme", Vector2.Zero, new Vector2(2, 1)).AddComponent<yeredusme>();
        var ball = Block(f, "top", new Vector2(0, 1.6f), Vector2.One);
        ball.AddComponent<Rigidbody2D>();
        f.host.StepSeconds(1f);
        // The kill floor destroys the ball itself, and since it is not the character no death is
        // counted.
        Assert.False(ball.exists);
        Assert.Equal(0, f.Store.GetInt("olme"));
    }

    [Fact]
    public void AFlameCurtainTurnsAPassingBodyUpsideDownOnlyWhileInside()
    {
        var f = Away();
        var splash = Splash(f);
        Block(f, "alev", Vector2.Zero, new Vector2(2, 1), trigger: true).AddComponent<alev>().ps = splash;
        var box = Block(f, "kutu", new Vector2(0, 1.5f), new Vector2(0.5f, 0.5f));
        var body = box.AddComponent<Rigidbody2D>();
        // Box and curtain together take 1.5 units to pass, about an eighth of a second at speed
        // 12. The upturned gravity has too little time to send the body back, so it comes out
        // below.
        body.velocity = new Vector2(0, -12f);
        f.host.StepUntil(() => body.gravityScale < 0f, 60);
        Assert.Equal(-1f, body.gravityScale);
        f.host.StepUntil(() => body.gravityScale > 0f, 60);
        Assert.Equal(1f, body.gravityScale);
        // One splash on the way in and one on the way out.
        Assert.Equal(2, f.Copies("sicrama"));
        Assert.Equal(0, f.Store.GetInt("olme"));
    }

    [Fact]
    public void PoisonSplashesForEveryBodyAndKillsOnlyTheCharacter()
    {
        var f = DropOnto("zehir");
        // The ball falls beside the character through the same poison: two bodies give two
        // splashes, but one death.
        var ball = Block(f, "top", new Vector2(0.6f, 2.5f), new Vector2(0.3f, 0.3f));
        ball.AddComponent<Rigidbody2D>();
        f.host.StepSeconds(1f);
        Assert.Equal(2, f.Copies("sicrama"));
        Assert.Equal(1, f.Store.GetInt("olme"));
    }

    [Fact]
    public void ABodyDestroyedInsideAFlameCurtainLeavesNoEffectBehind()
    {
        var f = Away();
        var splash = Splash(f);
        Block(f, "alev", Vector2.Zero, new Vector2(2, 2), trigger: true).AddComponent<alev>().ps = splash;
        var box = Block(f, "kutu", Vector2.Zero, new Vector2(0.5f, 0.5f));
        var body = box.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        f.host.Step(5);
        Assert.Equal(1, f.Copies("sicrama"));
        EngineObject.Destroy(box);
        f.host.Step(5);
        // Still one: a body that leaves by moving out adds a second splash, while one destroyed
        // inside must not.
        Assert.Equal(1, f.Copies("sicrama"));
        Assert.Equal("", f.host.faults);
    }
}
