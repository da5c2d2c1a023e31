/*
 * Plays each level's replay to its exit in fresh headless hosts and compares the outcomes as
 * Finish records. Play does the shared work: it seeds the host from the replay, runs the assist
 * callback, loads the scene, presses the recorded controls and reads the end state from host and
 * store. Record equality compares each field exactly, so a finish one frame later already fails.
 */
using System.Numerics;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The assists leave the shipped play alone: every replay finishes the same way whether
/// the settings were never touched or each assist was turned on and off again, and a replay that
/// never dies finishes the same with no deaths on, then marked as assisted.</summary>
public class AssistReplayTests
{
    /// <summary>
    /// Frames allowed after the replay's last one, four seconds at 60 a second; Play adds the
    /// exit's own delay, so a delay of 1.5 s gives 240 + 90 = 330.
    /// </summary>
    private const int GraceFrames = 4 * 60;

    private readonly record struct Finish(int frame, int scene, Vector3 hero, int mark, int deaths, bool assisted);

    private static Finish Play(int number, Action<IPlayerSettings> assists)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        assists(h.Host.Services.settings);
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        var exit = LevelExit.Of(h.Host);
        var hero = h.Host.FindAny("canvas+hero/hero");
        Vector3 at = default;
        h.Play(replay, until: () =>
        {
            // Keeps the last position seen, so there is still one to compare if the hero is gone
            // when the level finishes.
            if (hero is { exists: true }) at = hero.transform.position;
            return LevelExit.Finished(h.Host, number);
        }, framesAfter: GraceFrames + (int)(exit.delay * 60f));
        Assert.Equal("", h.faults);
        return new Finish(h.Time.frameCount, h.scene.number, at, h.Store.GetInt("bolumsistemi"), h.Store.GetInt("olme"), h.Store.HasKey(AssistedLevels.Key(number)));
    }

    private static void Untouched(IPlayerSettings s) { }

    /// <summary>
    /// Runs before the scene loads, so no frame is played with an assist on; what it catches is
    /// anything the setters leave behind.
    /// </summary>
    private static void OnAndOffAgain(IPlayerSettings s)
    {
        s.gameSpeed = 50; s.jumpBuffer = true; s.infiniteRewind = true; s.noDeaths = true;
        s.gameSpeed = 100; s.jumpBuffer = false; s.infiniteRewind = false; s.noDeaths = false;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void EveryReplayFinishesTheSameWithTheAssistsOff(int number)
    {
        var plain = Play(number, Untouched);
        Assert.Equal(plain, Play(number, OnAndOffAgain));
        Assert.False(plain.assisted, $"level {number} was marked as assisted with every assist off");
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Levels), MemberType = typeof(ShippedLevels))]
    public void AReplayWithoutDeathsFinishesTheSameWithNoDeathsOnAndIsMarkedAssisted(int number)
    {
        var plain = Play(number, Untouched);
        var assisted = Play(number, s => s.noDeaths = true);
        // Only the assisted mark may differ; frame, scene, position, progress and death count must
        // still match.
        Assert.Equal(plain with { assisted = true }, assisted);
    }
}
