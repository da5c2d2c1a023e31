/*
 * Drives the simulated rewarded ads through a headless host and checks which callbacks arrive, in
 * what order and after how much time. Tests cast the host's ad service to SimulatedAds when they
 * need to force an outcome, read the countdown or close the screen. Callbacks handed to the
 * service are awaited by moving frames on with Step or StepSeconds, so the checks on them come
 * after a step.
 */
namespace Backstep.Engine.Tests.Services;

public class RewardedAdsTests
{
    [Theory]
    [InlineData(AdOutcome.Success, "loaded; can show; reward gold 1; closed")]
    [InlineData(AdOutcome.LoadError, "error: No fill")]
    [InlineData(AdOutcome.NoAd, "no ad")]
    [InlineData(AdOutcome.CannotShow, "loaded; cannot show")]
    [InlineData(AdOutcome.ClosedEarly, "loaded; can show; closed")]
    public void ForcedOutcomesArriveOnLaterFrames(AdOutcome outcome, string expected)
    {
        var h = new HeadlessHost();
        var ads = (SimulatedAds)h.Host.Services.ads;
        ads.outcome = outcome;
        var seen = new List<string>();
        ads.Load("rewarded-unit", (ad, error) =>
        {
            // The order of these checks matters: a failed load carries an error, while NoAd brings
            // neither error nor ad, so a null ad means "no ad" only once an error is ruled out.
            if (error != null) { seen.Add("error: " + error.GetMessage()); return; }
            if (ad == null) { seen.Add("no ad"); return; }
            seen.Add("loaded");
            if (!ad.CanShowAd()) { seen.Add("cannot show"); return; }
            seen.Add("can show");
            ad.Show(r => seen.Add($"reward {r.type} {r.amount}"), () => seen.Add("closed"));
        });
        Assert.Empty(seen);   // never inside the call
        h.Step();
        Assert.Empty(seen);   // the load takes a moment
        h.StepSeconds(5f);
        Assert.Equal(expected, string.Join("; ", seen));
        Assert.False(ads.isShowing);
    }

    [Fact]
    public void TheSponsorScreenCountsDownWhileShowingAndAnAdShowsOnce()
    {
        var h = new HeadlessHost();
        var ads = (SimulatedAds)h.Host.Services.ads;
        IRewardedAd? loaded = null;
        ads.Load("u", (ad, _) => loaded = ad);
        h.StepSeconds(1f);
        int rewards = 0;
        loaded!.Show(_ => rewards++);
        h.StepSeconds(1f);
        Assert.True(ads.isShowing);
        // One second into the showing about two remain, so the ad runs for roughly three.
        Assert.InRange(ads.secondsLeft, 1.5f, 2.5f);
        Assert.False(loaded.CanShowAd());
        // A second Show on a used ad must pay nothing: the next three seconds end the first
        // showing and the count stays at 1.
        loaded.Show(_ => rewards++);
        h.StepSeconds(3f);
        Assert.Equal(1, rewards);
    }

    [Theory]
    [InlineData(0.5f, 0)]    // closed by the viewer half-way: no reward
    [InlineData(4f, 1)]      // closing after the ad ended changes nothing
    public void TheViewerCanCloseTheSponsorScreenEarlyForNoReward(float closeAfter, int expected)
    {
        var h = new HeadlessHost();
        var ads = (SimulatedAds)h.Host.Services.ads;
        IRewardedAd? loaded = null;
        ads.Load("u", (ad, _) => loaded = ad);
        h.StepSeconds(1f);
        int rewards = 0, closes = 0;
        loaded!.Show(_ => rewards++, () => closes++);
        h.StepSeconds(closeAfter);
        // After 0.5 seconds the ad is still running and this cuts it short; after 4 it has already
        // ended, and the closed callback must not come twice.
        ads.Close();
        h.StepSeconds(4f);
        Assert.False(ads.isShowing);
        Assert.Equal(expected, rewards);
        Assert.Equal(1, closes);
    }

    [Fact]
    public void AnEmptyAdUnitFailsToLoadWithAMessage()
    {
        var h = new HeadlessHost();
        string? message = null;
        h.Host.Services.ads.Load(" ", (ad, error) => message = ad == null ? error?.GetMessage() : "loaded");
        h.StepSeconds(1f);
        Assert.Equal("no ad unit id", message);
    }

    [Fact]
    public void AFaultInACallbackIsLoggedAndTheFrameGoesOn()
    {
        var h = new HeadlessHost();
        h.ExpectFaults("service.callback");
        h.Host.Services.ads.Initialize(() => throw new InvalidOperationException("boom"));
        // The exception must not leave Step; its text is found in the host's faults instead.
        h.Step(2);
        Assert.Contains("boom", h.faults);
    }
}
