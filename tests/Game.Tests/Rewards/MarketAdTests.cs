/*
 * Tests the market's rewarded ad from the button press to the gold, with simulated ads and a clock
 * set by hand. Market opens the panel with a chosen ad outcome, gold and last reward time, and
 * Press clicks the ad button. A press inside the cool-down only shows the seconds to wait;
 * otherwise an ad loads with input blocked, and its outcome decides the message, the log lines,
 * the payment and when input returns. Timed messages vanish after two seconds, so the tests step
 * just past that.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Rewards;

public class MarketAdTests
{
    private const string Panel = "/canvas/marketmenu";
    private const string Message = Panel + "/reklamyazi";
    // the look's green, #8FD27A
    private static readonly Color Green = new(0x8F / 255f, 0xD2 / 255f, 0x7A / 255f, 1f);
    // the look's danger red (#F2384F) for a failure, not a pure red
    private static readonly Color Red = new(0xF2 / 255f, 0x38 / 255f, 0x4F / 255f, 1f);

    /// <summary>The entry screen with the market open, at <paramref name="clock"/> seconds of the day.</summary>
    private static HeadlessHost Market(int clock, AdOutcome outcome = AdOutcome.Success, int? rewardedAt = null, int gold = 0)
    {
        var content = ShippedContent.WithLevels(1);
        var h = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create(), clock = new FakeClock(clock) });
        h.Store.SetInt("ilkacilis", 1);
        if (gold > 0) h.Store.SetInt("gold", gold);
        // Stored before the scene loads; null leaves the key missing, which stands for a player
        // who was never rewarded.
        if (rewardedAt is int r) h.Store.SetInt("marketreklam", r);
        Assert.True(h.Host.LoadScene("girişekranı"), h.faults);
        // The outcome has to be set before the press, which starts the load.
        Ads(h).outcome = outcome;
        h.Step();
        h.Get<girişmenusu>("/canvas").marketac();
        // Opening a panel hides the input dispatcher for half a second, so clicks are only made
        // after that.
        h.StepSeconds(0.6f);
        return h;
    }

    private static SimulatedAds Ads(HeadlessHost h) => (SimulatedAds)h.Host.Services.ads;
    private static Text Said(HeadlessHost h) => h.Get<Text>(Message);
    private static bool InputOpen(HeadlessHost h) => h.Host.Ui.inputEnabled;

    private static void Press(HeadlessHost h)
    {
        h.Click(Panel + "/reklam");
        h.Step();
    }

    private static string[] AdLines(HeadlessHost h) =>
        h.Log.entries.Where(e => e.message.StartsWith("Rewarded ad", StringComparison.Ordinal)).Select(e => e.message).ToArray();

    [Theory]
    [InlineData(100, "TRY AGAIN IN 156 SECONDS")]
    [InlineData(255, "TRY AGAIN IN 1 SECONDS")]
    [InlineData(1, "TRY AGAIN IN 255 SECONDS")]
    public void APressWithin256SecondsOfARewardSaysHowLongToWait(int after, string text)
    {
        // The wait is 256 minus the seconds since the reward: 256 - 100 = 156, and 255 seconds
        // after it one is left.
        var h = Market(50000 + after, rewardedAt: 50000);
        Press(h);

        Assert.True(h.Shown(Message));
        Assert.Equal(text, Said(h).text);
        Assert.Equal(Green, Said(h).color);
        // A refused press neither asks for an ad nor blocks the input.
        Assert.Equal(0, Ads(h).loads);
        Assert.True(InputOpen(h));
        h.StepSeconds(2.05f);
        Assert.False(h.Shown(Message));
    }

    [Theory]
    [InlineData(50256, 50000)]     // 256 s after: over
    [InlineData(50000, 50000)]     // the same second: d = 0
    [InlineData(60, 86340)]        // rewarded 23:59:00, pressed 00:01:00: the day changed
    [InlineData(120, null)]        // never rewarded, pressed at 00:02:00
    [InlineData(1, null)]          // never rewarded, pressed at 00:00:01
    [InlineData(43200, null)]
    public void OtherwiseAPressLoadsAnAd(int now, int? rewardedAt)
    {
        // The cool-down holds only for differences of 1 to 255, so 256, 0 and the negative 60 -
        // 86340 all let the ad load. With no stored reward, second 120 must not pass for 120
        // seconds after a reward at 0.
        var h = Market(now, rewardedAt: rewardedAt);
        Press(h);

        Assert.Equal(1, Ads(h).loads);
        Assert.Equal("LOADING AD", Said(h).text);
        Assert.Equal(Green, Said(h).color);
        Assert.False(InputOpen(h));
    }

    [Theory]
    [InlineData(AdOutcome.LoadError, "AD FAILED TO LOAD", "Rewarded ad failed to load with error: No fill")]
    [InlineData(AdOutcome.NoAd, "AD FAILED TO LOAD", "Rewarded ad failed to load.")]
    [InlineData(AdOutcome.CannotShow, "AD FAILED TO SHOW", "Rewarded ad loaded.|Rewarded ad cannot be shown.")]
    public void EachFailureShowsRedForTwoSecondsWithInputHeldAndOneLogLine(AdOutcome outcome, string text, string lines)
    {
        var h = Market(43200, outcome);
        Press(h);
        h.StepSeconds(0.6f);   // the load answers

        Assert.Equal(text, Said(h).text);
        Assert.Equal(Red, Said(h).color);
        // Input stays blocked past the failed load and comes back together with the disappearance
        // of the message.
        Assert.False(InputOpen(h));
        // The expected lines are joined with a bar: an ad that loads but cannot be shown logs two,
        // the other failures one.
        Assert.Equal(lines.Split('|'), AdLines(h));
        Assert.Equal(0, h.Store.GetInt("gold"));

        h.StepSeconds(2.05f);
        Assert.False(h.Shown(Message));
        Assert.True(InputOpen(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AWatchedAdPaysOneGoldAndStartsTheCoolDown()
    {
        var h = Market(43200, gold: 4);
        Press(h);
        h.StepSeconds(0.6f);

        Assert.True(Ads(h).isShowing);
        Assert.True(InputOpen(h));                 // input returns while the ad shows
        Assert.Equal("LOADING AD", Said(h).text);
        Assert.Equal(new[] { "Rewarded ad loaded." }, AdLines(h));

        // The fake clock does not follow the stepped time, so it is moved separately; the reward
        // is then stored at 43203.
        h.Clock.Advance(3);
        h.StepSeconds(3.1f);

        Assert.False(Ads(h).isShowing);
        Assert.Equal("AWARD RECEIVED", Said(h).text);
        Assert.Equal(Green, Said(h).color);
        // Input was open during the ad and is blocked again while the award message shows.
        Assert.False(InputOpen(h));
        Assert.Equal(5, h.Store.GetInt("gold"));
        Assert.Equal("5", h.Get<Text>(Panel + "/altin").text);
        // The cool-down counts from the reward, three seconds after the press at 43200.
        Assert.Equal(43203, h.Store.GetInt("marketreklam"));

        h.StepSeconds(2.05f);
        Assert.False(h.Shown(Message));
        Assert.True(InputOpen(h));

        // pressed again 100 s later
        h.Clock.Advance(100);
        Press(h);
        // 256 - 100 = 156, and the load count stays at 1 because this press is refused.
        Assert.Equal("TRY AGAIN IN 156 SECONDS", Said(h).text);
        Assert.Equal(1, Ads(h).loads);
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void AnAdClosedEarlyPaysNothingAndLeavesTheLoadingMessageWithInputOpen()
    {
        var h = Market(43200, AdOutcome.ClosedEarly);
        Press(h);
        h.StepSeconds(5f);

        Assert.False(Ads(h).isShowing);
        Assert.Equal(1, Ads(h).shows);
        // No reward callback comes to replace or hide the message, so it is still there after five
        // seconds.
        Assert.True(h.Shown(Message));
        Assert.Equal("LOADING AD", Said(h).text);
        Assert.True(InputOpen(h));
        Assert.Equal(0, h.Store.GetInt("gold"));
        // With no time stored, no cool-down begins either.
        Assert.False(h.Store.HasKey("marketreklam"));
    }

    [Fact]
    public void WhileTheAdLoadsNoButtonReacts()
    {
        var h = Market(43200);
        // A load of one second makes sure that both clicks and the half second after them fall
        // inside it.
        Ads(h).loadSeconds = 1f;
        Press(h);
        h.Click(Panel + "/geri");
        h.Click(Panel + "/reklam");
        h.StepSeconds(0.5f);

        Assert.True(h.Shown(Panel));
        Assert.Equal(1, Ads(h).loads);
    }

    [Fact]
    public void TheInputBlockHoldsEvenWhenTheDispatcherWasHiddenAtThePress()
    {
        var h = Market(43200, AdOutcome.NoAd);
        var menu = h.Get<girişmenusu>("/canvas");
        menu.marketac();                  // a panel change hides the dispatcher's object for half a second
        // Called directly rather than clicked, so that it runs while the dispatcher's object is
        // hidden.
        h.Get<odullureklam>(Panel + "/reklam").reklamyukle();
        h.StepSeconds(0.55f);

        Assert.True(h.Shown("/canvas/eve"));
        Assert.False(InputOpen(h));       // found while hidden, and switched off
        // Goes past the two seconds of the failure message, after which input must open again.
        h.StepSeconds(2.1f);
        Assert.True(InputOpen(h));
    }

    [Fact]
    public void AnAnswerThatArrivesAfterTheEntryScreenWasLeftChangesNothing()
    {
        var h = Market(43200, AdOutcome.LoadError);
        Press(h);
        // Press steps a single frame, so the scene changes while the load is still unanswered.
        h.Host.LoadScene("bolum1");
        h.StepSeconds(3f);

        Assert.Equal("bolum1", h.scene.name);
        Assert.Empty(AdLines(h));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheAdAsksForTheBuildSAdUnit()
    {
        var h = Market(43200);
        // Set after the market has opened, so the press must use the id as it is at that moment.
        h.Host.Services.adUnitId = "gold-unit";
        Press(h);
        Assert.Equal("gold-unit", Ads(h).lastAdUnitId);
    }
}
