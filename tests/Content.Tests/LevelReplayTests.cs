using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>A level counts as shipped only when its replay, played from a fresh store, finishes it.</summary>
public class LevelReplayTests
{
    private const int GraceFrames = 4 * 60;

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void TheReplayFinishesTheLevelCleanly(int number)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var path = ShippedLevels.ReplayPath(entry);
        Assert.True(File.Exists(path), $"no replay beside {entry.file}");
        var replay = Replay.Load(path);

        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        Assert.Equal(number, h.scene.number);

        var exit = LevelExit.Of(h.Host);
        Assert.NotEqual(ExitKind.None, exit.kind);
        // the exit's own wait counts after the replay's last input: 40 s of ending in the final level
        h.Play(replay, until: () => LevelExit.Finished(h.Host, number), framesAfter: GraceFrames + (int)(exit.delay * 60f));

        if (h.scene.number == number)
        {
            // taken into a scene not made yet: the load is under way and the mark is up
            Assert.True(exit.Reached(number), $"level {number}'s exit was not reached");
            Assert.True(exit.behaviour!.IsInvoking("sonrakibolumyukle"), $"level {number}'s exit loads nothing");
            Assert.Equal(number, h.Store.GetInt("bolumsistemi"));
        }
        else Assert.Equal(exit.NextScene(number), h.scene.number);
        Assert.Equal(0, h.Store.GetInt("olme"));
        Assert.Equal("", h.faults);
    }
}
