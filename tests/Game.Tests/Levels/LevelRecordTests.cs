/*
 * Plays level 7 to its exit and checks the best time and fewest deaths in the store, the card
 * shown on leaving and the records on the level list. Finish seeds the store, dies as often as
 * asked, waits and then takes the exit. The time counts from the latest load while deaths add up
 * over the visit, so the reload after a death restarts the first and not the second. Assisted
 * finishes have their own keys, beginning with best.assisted.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>A level's best time and fewest deaths, kept by a real finish at its exit.</summary>
public class LevelRecordTests
{
    private static ShippedContent Levels(string exit = "bolumgecmebolgesi") =>
        Level.With((7, Level.Scene($$"""{ "prefab": "{{exit}}", "position": [30, 0] }""")), (8, Level.Scene()));

    /// <summary>Level 7 played for <paramref name="seconds"/> with <paramref name="deaths"/> deaths first, then its exit taken.</summary>
    private static HeadlessHost Finish(float seconds, int deaths = 0, Action<ProgressStore>? before = null, string assist = "", string exit = "bolumgecmebolgesi")
    {
        var h = Levels(exit).Start("seviye7", before);
        if (assist == "jumpBuffer") h.Host.Services.settings.jumpBuffer = true;
        // The deaths come before the wait because each one reloads the level and restarts its
        // clock.
        for (int i = 0; i < deaths; i++) Die(h);
        h.StepSeconds(seconds);
        h.Walk(30);
        return h;
    }

    private static void Die(HeadlessHost h)
    {
        float loaded = Visit(h).loadTime;
        h.Get<anakarakter>(Level.Hero).olme();
        // The level reloads into the same scene number, so a changed load time is the sign that
        // the character is back.
        h.StepUntil(() => Visit(h).loadTime != loaded, 6 * 60);
        Assert.Equal(7, h.scene.number);
    }

    private static LevelVisit Visit(HeadlessHost h) => h.Host.Services.Keep<LevelVisit>();

    [Theory]
    [InlineData(2f, 0)]
    [InlineData(4f, 2)]
    public void AFinishKeepsItsTimeFromTheLatestLoadAndTheDeathsOfTheVisit(float seconds, int deaths)
    {
        var h = Finish(seconds, deaths);
        float t = h.Store.GetFloat(LevelRecords.TimeKey(7, assisted: false));
        // the first frame and the three frames of the walk come on top
        Assert.InRange(t, seconds, seconds + 0.1f);
        Assert.Equal(deaths, h.Store.GetInt(LevelRecords.DeathsKey(7, assisted: false)));
        // A missing key reads as 0 too, so this tells a finish with no deaths from one that was
        // not recorded.
        Assert.True(h.Store.HasKey(LevelRecords.DeathsKey(7, assisted: false)));
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData(1f, 3f, 1f, false)]
    [InlineData(3f, 1f, 1f, true)]
    public void OnlyAFasterFinishReplacesTheBestTime(float before, float now, float kept, bool newBest)
    {
        // The extra 0.05 keeps a surviving old time inside the range below: 1.05 stays against a
        // finish of 3 s, while 3.05 gives way to one of about 1 s.
        var h = Finish(now, before: s => { s.SetFloat("best.time.7", before + 0.05f); s.SetInt("best.deaths.7", 0); });
        // a finish is at least the walk's frames after the load
        Assert.InRange(h.Store.GetFloat("best.time.7"), kept, kept + 0.1f);
        Assert.Equal(newBest, Visit(h).newBest);
        Assert.Equal(0, h.Store.GetInt("best.deaths.7"));
    }

    [Fact]
    public void FewerDeathsAreKeptEvenInASlowerFinish()
    {
        // Time and deaths are judged separately: 1 s does not beat 0.5 s, yet 0 deaths replace 3.
        var h = Finish(1f, deaths: 0, before: s => { s.SetFloat("best.time.7", 0.5f); s.SetInt("best.deaths.7", 3); });
        Assert.Equal(0, h.Store.GetInt("best.deaths.7"));
        Assert.Equal(0.5f, h.Store.GetFloat("best.time.7"));
    }

    [Fact]
    public void AnAssistedFinishIsRecordedApart()
    {
        // An assisted finish of 1 s would beat 9 s if the two were compared, so the 9 shows that
        // they are not.
        var h = Finish(1f, assist: "jumpBuffer", before: s => s.SetFloat("best.time.7", 9f));
        Assert.Equal(9f, h.Store.GetFloat("best.time.7"));
        Assert.InRange(h.Store.GetFloat("best.assisted.time.7"), 1f, 1.1f);
        Assert.True(h.Store.HasKey("best.assisted.deaths.7"));
        Assert.EndsWith(" · assisted", Visit(h).card);
    }

    [Fact]
    public void ALevelPassedByTheSkipHasNoRecord()
    {
        var h = Levels().Start("seviye7");
        h.Get<anakarakter>(Level.Hero).olme();
        // One frame lets the death menu come up before its skip button is clicked.
        h.Step();
        h.Click("/canvas+hero/canvas/olummenusu/olmemenu/atla");
        h.StepUntil(() => h.scene.number == 8, 60);
        Assert.False(h.Store.HasKey("best.time.7"));
        Assert.False(h.Store.HasKey("best.deaths.7"));
        // A level left without its exit gets no card either.
        Assert.Null(Visit(h).card);
    }

    [Theory]
    [InlineData("bolumgecmebolgesi-liste")]
    [InlineData("bolumgecmebolgesi-son")]
    public void EveryKindOfExitKeepsTheRecord(string exit)
    {
        var h = Finish(1f, exit: exit);
        Assert.InRange(h.Store.GetFloat("best.time.7"), 1f, 1.1f);
    }

    /// <summary>
    /// Times are cut to one decimal, not rounded: 14.25 gives 14.2 and 9.99 gives 9.9. A null best
    /// makes the card say "new best".
    /// </summary>
    [Theory]
    [InlineData(14.25f, 13.69f, false, "14.2 s · best 13.6 s")]
    [InlineData(13.1f, null, false, "13.1 s · new best")]
    [InlineData(9.99f, null, true, "9.9 s · new best · assisted")]
    [InlineData(0.04f, 61.5f, false, "0.0 s · best 61.5 s")]
    public void TheExitCardSaysTheTimeAndTheBest(float t, float? best, bool assisted, string card) =>
        Assert.Equal(card, LevelRecords.Card(t, best, assisted));

    [Fact]
    public void TheCardShowsFromTheExitUntilTheNextLevel()
    {
        var h = Finish(1f, before: s => s.SetFloat("best.time.7", 0.5f));
        var v = Visit(h);
        Assert.Equal(7, v.cardScene);
        // The finish takes between 1.0 and 1.1 s, which is cut to 1.0; the better 0.5 s was
        // seeded.
        Assert.StartsWith("1.0 s · best 0.5 s", v.card);
        Assert.False(v.newBest);
        h.StepUntil(() => h.scene.number == 8, 60);
        // The card is looked at one frame into level 8, once that scene has run.
        h.Step();
        Assert.Null(v.card);
    }

    [Fact]
    public void RecordsAreKeptAcrossRestarts()
    {
        var folder = Directory.CreateTempSubdirectory("backstep-records-").FullName;
        try
        {
            var content = Levels();
            var first = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create(), dataFolder = folder });
            Assert.True(first.Host.LoadScene("seviye7"));
            first.Step();
            first.StepSeconds(1f);
            first.Walk(30);
            first.Step();
            float t = first.Store.GetFloat("best.time.7");
            // The second host reads the folder while the first is still around, so the records
            // must be on disk by now.
            first.Store.Flush(now: true);

            var second = new HeadlessHost(new HostOptions { content = content, registry = GameRegistry.Create(), dataFolder = folder });
            Assert.Equal(t, second.Store.GetFloat("best.time.7"));
            Assert.True(second.Store.HasKey("best.deaths.7"));
            // Without this, two missing records would both read as 0 and pass for equal.
            Assert.True(t > 0f);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void TheLevelListShowsTheRecordsOfFinishedLevels()
    {
        var h = ShippedContent.WithLevels(10).Start("girişekranı", s =>
        {
            s.SetInt("ilkacilis", 1);
            // Levels 1 to 5 count as finished, so the record of level 7 stays hidden.
            s.SetInt("bolumsistemi", 5);
            s.SetFloat("best.time.2", 13.69f);
            s.SetInt("best.deaths.2", 2);
            s.SetFloat("best.assisted.time.3", 20f);
            s.SetInt("best.assisted.deaths.3", 0);
            s.SetFloat("best.time.7", 5f); // not finished: a stray record shows nothing
        });
        var buttons = h.Host.FindAny("/canvas")!.GetComponent<girişmenusu>()!.butonlar;
        // Button n - 1 belongs to level n; an empty string means that its record label is switched
        // off.
        string Shown(int n) => buttons[n - 1].transform.Find("rekor")!.gameObject.activeSelf ? buttons[n - 1].transform.Find("rekor")!.GetComponent<Text>()!.text : "";
        Assert.Equal("13.6 s · 2†", Shown(2));
        // Level 3 has just an assisted record, which is shown with a closing A; the 13.69 of level
        // 2 is cut to 13.6 as on the card.
        Assert.Equal("20.0 s · 0† A", Shown(3));
        Assert.Equal("", Shown(1));
        Assert.Equal("", Shown(7));
        Assert.Equal("", h.faults);
    }
}
