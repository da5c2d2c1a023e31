/*
 * Checks the level skip offered in the death menu and the cool-down that limits it. Play loads a
 * level with a fixed clock and, if given, the stored second of the last skip; the tests then read
 * the countdown, kill the hero or call reklamyukle. The clock decides at load how much cool-down
 * is left, and from there the countdown runs on stepped time. A successful skip stores its time,
 * cancels the reload that follows a death and leaves through the level's own exit.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Rewards;

public class DeathMenuTests
{
    private const string Menu = "/canvas+hero/canvas/olummenusu";
    /// <summary>
    /// This is 36000, so the stored 35999 used below is the value that a skip at exactly ten
    /// o'clock leaves behind.
    /// </summary>
    private const int TenAm = 10 * 3600;

    /// <summary>
    /// The extra animator carries the tvgiris trigger, so a test can see that a skip does not set
    /// it.
    /// </summary>
    private const string TvExit = """
        { "prefab": "bolumgecmebolgesi-tv", "position": [30, 0] },
        { "name": "kameraanim", "components": [ { "type": "Animator", "controller": { "name": "k",
            "parameters": [ { "name": "tvgiris", "type": "Trigger" } ], "states": [ { "name": "dur" } ] } } ] }
        """;

    /// <summary>Levels 5 (ordinary exit), 6 and 7 (television exit), 8 (a list exit: nothing to skip with).</summary>
    private static HeadlessHost Play(int level, int clock, int? skippedAt)
    {
        var content = Level.With(
            (5, Level.Scene(Level.Exit)), (6, Level.Scene(Level.Exit)),
            (7, Level.Scene(TvExit)),
            (8, Level.Scene("""{ "prefab": "bolumgecmebolgesi-liste", "position": [30, 0] }""")));
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create(), clock = new FakeClock(clock) });
        // Null leaves the key out of the store, which is a different case from a stored 0.
        if (skippedAt is int s) h.Store.SetInt("oyunicireklam", s);
        Assert.True(h.Host.LoadScene("seviye" + level), h.faults);
        h.Step();
        return h;
    }

    private static oyuniciodullu Skip(HeadlessHost h) => h.Get<oyuniciodullu>(Menu);

    private static void Die(HeadlessHost h) => h.Get<anakarakter>(Level.Hero).olme();

    [Theory]
    [InlineData(TenAm + 10, 35999, 245)]            // a skip at 10:00:00, loaded at 10:00:10
    [InlineData(TenAm + 254, 35999, 1)]             // d = 255, the last second
    [InlineData(TenAm + 255, 35999, 0)]             // d = 256: over
    [InlineData(TenAm - 1, 35999, 0)]               // d = 0: the same second
    [InlineData(5, 86389, 0)]                       // a skip at 23:59:50, loaded 00:00:05: the day changed
    public void TheSkipCoolsDownFor256SecondsOfTheDay(int now, int skippedAt, int left)
    {
        // With d as now minus skippedAt, 256 - d seconds are left while d is 1 to 255: 36010 -
        // 35999 is 11, which leaves 245. A negative d, after midnight, means no cool-down.
        var h = Play(5, now, skippedAt);

        Assert.Equal(left > 0, h.Shown(Menu + "/gerisayim"));
        Assert.Equal(left == 0, h.Shown(Menu + "/odullureklam"));
        // the first number shown is one less than the seconds left
        if (left > 0) Assert.Equal((left - 1).ToString(), h.Get<Text>(Menu + "/gerisayim/sayi").text);
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(255)]
    public void APlayerWhoNeverSkippedHasNoCoolDownJustAfterMidnight(int now)
    {
        // A missing key must not be read as 0: at second 60 that would give d = 60 and a wait of
        // 196 seconds.
        var h = Play(5, now, skippedAt: null);
        Assert.True(h.Shown(Menu + "/odullureklam"));
        Assert.False(h.Shown(Menu + "/gerisayim"));
    }

    [Fact]
    public void TheCountdownRunsDownToZeroThenOffersTheSkipAgain()
    {
        var h = Play(5, TenAm + 10, 35999);
        var number = h.Get<Text>(Menu + "/gerisayim/sayi");
        Assert.Equal("244", number.text);

        // The extra 0.05 carries the run just past the hundredth tick, 244 - 100 = 144.
        h.StepSeconds(100.05f);
        Assert.Equal("144", number.text);
        h.StepSeconds(144f);
        Assert.Equal("0", number.text);
        Assert.True(h.Shown(Menu + "/gerisayim"));
        // Zero stays on screen for a full second before the skip comes back.
        h.StepSeconds(1f);
        Assert.False(h.Shown(Menu + "/gerisayim"));
        Assert.True(h.Shown(Menu + "/odullureklam"));
    }

    [Fact]
    public void DyingDuringTheCoolDownDisablesTheSkipWithTheSecondsLeft()
    {
        var h = Play(5, TenAm + 10, 35999);
        h.StepSeconds(20.05f);
        // Stepping does not move the fake clock, so it is advanced by hand to agree with the
        // seconds played.
        h.Clock.Advance(20);
        Die(h);

        var label = h.Get<Text>(Menu + "/olmemenu/atla");
        Assert.False(h.Get<Button>(Menu + "/olmemenu/atla").interactable);
        // The label takes the number of the running countdown, 244 - 20.
        Assert.Equal("224\nSeconds Left", label.text);
    }

    [Theory]
    [InlineData(TenAm + 300, 1f, true, "SKIP LEVEL")]          // no cool-down at all
    [InlineData(TenAm + 10, 246f, false, "0\nSeconds Left")]  // ran out during the attempt: held until the next load
    public void ADeathWithNoTimeLeft(int now, float played, bool usable, string label)
    {
        var h = Play(5, now, 35999);
        // In the second case 245 seconds were left at load and 246 are played; the countdown has
        // ended, yet the button stays disabled.
        h.StepSeconds(played);
        Die(h);

        Assert.Equal(usable, h.Get<Button>(Menu + "/olmemenu/atla").interactable);
        Assert.Equal(label, h.Get<Text>(Menu + "/olmemenu/atla").text);
    }

    [Fact]
    public void SkippingFinishesTheLevelThroughItsExitAndStartsTheCoolDown()
    {
        var h = Play(5, TenAm, skippedAt: null);
        h.Store.SetInt("olme", 4);
        Die(h);
        // Stopped time would hold up the timed exit; the skip has to set the scale back to 1.
        h.Time.timeScale = 0f;

        Skip(h).reklamyukle();

        Assert.False(h.Shown(Menu + "/olmemenu"));
        Assert.True(h.Shown(Menu + "/reklamyazi"));
        Assert.Equal("Award Received", h.Get<Text>(Menu + "/reklamyazi").text);
        Assert.Equal(1f, h.Time.timeScale);
        // One less than the current second. The next level, loaded with the clock unmoved, then
        // finds d = 1 and cools down, where an equal value would give d = 0 and no cool-down.
        Assert.Equal(35999, h.Store.GetInt("oyunicireklam"));
        Assert.Equal(5, h.Store.GetInt("bolumsistemi"));
        Assert.True(h.Get<Animator>("/bolumgecmebolgesi").GetTrigger("bitis"));
        Assert.Equal(1, h.Get<AudioSource>("/bolumgecmebolgesi").oneShotCount);

        // The next level loads about half a second after the skip, so the two checks stand on
        // either side of that moment.
        h.StepSeconds(0.45f);
        Assert.Equal(5, h.scene.number);
        h.StepSeconds(0.1f);
        Assert.Equal(6, h.scene.number);
        Assert.Equal(5, h.Store.GetInt("olme"));   // the death that opened the menu stays counted

        // the next level starts cooling down
        Assert.True(h.Shown(Menu + "/gerisayim"));
        // Six seconds outlast the five after which a death reloads the level.
        h.StepSeconds(6f);
        Assert.Equal(6, h.scene.number);   // the cancelled reload of level 5 never comes
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void SkippingATelevisionLevelLeavesOutThePassage()
    {
        var h = Play(7, TenAm, skippedAt: null);
        Die(h);
        Skip(h).reklamyukle();

        Assert.Equal(7, h.Store.GetInt("bolumsistemi"));
        Assert.False(h.Get<Animator>("/kameraanim").GetTrigger("tvgiris"));
        h.StepSeconds(0.55f);
        Assert.Equal(8, h.scene.number);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ALevelWithoutASkippableExitKeepsItsReload()
    {
        var h = Play(8, TenAm, skippedAt: null);
        Die(h);
        Skip(h).reklamyukle();

        // Without an exit to skip through, the call changes nothing: the menu stays, no time is
        // stored and the reload still comes after five seconds.
        Assert.True(h.Shown(Menu + "/olmemenu"));
        Assert.False(h.Shown(Menu + "/reklamyazi"));
        Assert.False(h.Store.HasKey("oyunicireklam"));
        h.StepSeconds(5.05f);
        Assert.Equal(8, h.scene.number);
        Assert.False(h.Shown(Menu + "/olmemenu"));   // reloaded
    }
}
