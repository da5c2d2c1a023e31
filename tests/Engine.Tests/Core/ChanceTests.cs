/*
 * Checks that Chance gives gameplay and looks separate, repeatable random streams for one seed, so
 * drawing for looks cannot change play. Draws reads a run of numbers from a stream, and the tests
 * compare such runs between bare Chance objects and the two streams of a host.
 */
namespace Backstep.Engine.Tests.Core;

public class ChanceTests
{
    /// <summary>
    /// Drawing advances the stream it is given, so a second call on the same object continues where
    /// the first stopped. Comparisons from the start need a fresh Chance.
    /// </summary>
    private static int[] Draws(Chance c, int n = 16) => Enumerable.Range(0, n).Select(_ => c.Range(0, 1_000_000)).ToArray();

    [Theory]
    [InlineData(1)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    public void TheLooksStreamOfASeedIsNotItsPlayStreamNorAnotherSeedsLooks(int seed)
    {
        var play = Draws(new Chance(seed));
        var looks = Draws(new Chance(seed, Chance.LooksStream));
        Assert.NotEqual(play, looks);
        // A second object with the same seed and stream must repeat the run; without this, the
        // inequality checks would also pass for numbers that are not reproducible.
        Assert.Equal(looks, Draws(new Chance(seed, Chance.LooksStream)));
        Assert.NotEqual(looks, Draws(new Chance(seed + 1, Chance.LooksStream)));
    }

    [Fact]
    public void ThePlayStreamDrawsWhatTheSingleGeneratorAlwaysDrew()
    {
        // replays recorded before the looks had a stream of their own rely on these
        Assert.Equal(new[] { 923839, 362737, 330871, 938245, 805736, 593341, 132747, 329956 }, Draws(new Chance(1), 8));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(50)]
    public void DrawsFromTheLooksLeaveTheHostsPlayDrawsAsTheyWere(int looksDraws)
    {
        var h = new HeadlessHost(new HostOptions { seed = 5 });
        for (int i = 0; i < looksDraws; i++) h.Host.Looks.Range(0, 10);
        Assert.Equal(Draws(new Chance(5)), Draws(h.Host.Random));
    }

    [Fact]
    public void ReseedingAHostStartsBothStreamsAsAFreshHostOnThatSeed()
    {
        var h = new HeadlessHost(new HostOptions { seed = 5 });
        // Both streams are moved off their start first, so a Reseed that kept an old position or
        // missed one stream would show in the comparison.
        Draws(h.Host.Random); Draws(h.Host.Looks);
        h.Host.Reseed(9);
        var fresh = new HeadlessHost(new HostOptions { seed = 9 });
        Assert.Equal(Draws(fresh.Host.Random), Draws(h.Host.Random));
        Assert.Equal(Draws(fresh.Host.Looks), Draws(h.Host.Looks));
    }
}
