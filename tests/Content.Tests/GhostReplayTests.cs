/*
 * Plays a level's replay twice, each time on a new data folder, and compares the two runs. The
 * first run starts without a ghost and leaves one behind; only that file is copied to the second
 * folder, so the ghost is the one difference between them. Played turns a run into text that can
 * be compared whole.
 */
using System.Text;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>A level's ghost only draws: a replay plays out the same with the ghost of its best run there.</summary>
public class GhostReplayTests
{
    /// <summary>Plays level <paramref name="number"/>'s replay on a store in <paramref name="folder"/>;
    /// the state it leaves, bit for bit.</summary>
    private static (string state, bool ghost) Played(int number, string folder)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed, dataFolder = folder });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        var states = new StringBuilder();
        var hero = h.Host.FindAny("/canvas+hero/hero")!;
        var visit = h.Host.Services.Keep<LevelVisit>();
        bool ghost = false;
        h.Play(replay, until: () =>
        {
            // Latched, since the ghost need only have been there on some frame of the run.
            ghost |= visit.HasGhost(number);
            // Positions are recorded as raw float bits, so even a difference that rounding would
            // hide when printed fails the comparison.
            if (h.scene.number == number && hero.inWorld)
                states.Append(BitConverter.SingleToInt32Bits(hero.transform.position.X)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(hero.transform.position.Y)).Append(' ');
            return h.scene.number != number;
        }, framesAfter: 60);
        h.Store.Flush(now: true);
        Assert.Equal("", h.faults);
        return ($"scene {h.scene.number} frame {h.Time.frameCount} deaths {h.Store.GetInt("olme")}\n{states}", ghost);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void AReplayEndsTheSameWithTheGhostOfItsBestRunThere(int number)
    {
        var first = Directory.CreateTempSubdirectory("backstep-ghost-").FullName;
        var second = Directory.CreateTempSubdirectory("backstep-ghost-").FullName;
        try
        {
            var (without, ghostBefore) = Played(number, first);
            // Without this check and the one after the second run, two runs that both had a ghost,
            // or both lacked one, would match and prove nothing.
            Assert.False(ghostBefore);
            var ghost = Path.Combine(first, LevelGhost.FileName(number));
            Assert.True(File.Exists(ghost), "the best run left no ghost");
            File.Copy(ghost, Path.Combine(second, LevelGhost.FileName(number)));
            var (with, ghostShown) = Played(number, second);
            Assert.True(ghostShown, "the ghost was not there to see");
            Assert.Equal(without, with);
        }
        finally
        {
            Directory.Delete(first, recursive: true);
            Directory.Delete(second, recursive: true);
        }
    }
}
