/*
 * Checks how LevelExit recognises the exit of the running scene, where it says the exit leads, and
 * when it calls the level over. Two questions are kept apart: Reached is true once the exit has
 * been taken, while Finished waits for the next scene to replace this one. If that next scene does
 * not exist, Finished holds as soon as the exit is taken.
 */
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Levels;

/// <summary>What the level tests, the bench and the probe are told about a level's end.</summary>
public class LevelExitTests
{
    private const string Tv = """
        { "prefab": "bolumgecmebolgesi-tv", "position": [30, 0] },
        { "prefab": "kameraanim" }
        """;

    private static string ExitOf(string kind) => kind == "tv" ? Tv : $$"""{ "prefab": "{{kind}}", "position": [30, 0] }""";

    [Theory]
    [InlineData("bolumgecmebolgesi", ExitKind.Ordinary, 8)]
    [InlineData("bolumgecmebolgesi-liste", ExitKind.ReturnToList, 0)]
    [InlineData("bolumgecmebolgesi-son", ExitKind.LastLevel, 0)]
    [InlineData("tv", ExitKind.Television, 8)]
    public void EachExitIsKnownWithTheSceneItLeadsToAndIsFinishedOnceThatSceneIsOn(string kind, ExitKind expected, int next)
    {
        var h = Level.With((7, Level.Scene(ExitOf(kind))), (8, Level.Scene(ExitOf(kind)))).Start("seviye7");
        var exit = LevelExit.Of(h.Host);
        Assert.Equal(expected, exit.kind);
        // From level 7 the ordinary and television exits lead to 7 + 1 = 8, the other two to the
        // entry screen, 0.
        Assert.Equal(next, exit.NextScene(7));
        Assert.False(exit.Reached(7));
        Assert.False(LevelExit.Finished(h.Host, 7));

        h.Walk(30);
        Assert.True(exit.Reached(7));
        // the next scene exists: finished only once it has replaced this one
        Assert.False(LevelExit.Finished(h.Host, 7));
        // The limit has to exceed the three seconds a television exit takes.
        h.StepUntil(() => h.scene.number != 7, 4 * 60);
        Assert.Equal(next, h.scene.number);
        Assert.True(LevelExit.Finished(h.Host, 7));
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void ATelevisionExitIntoASceneNotMadeYetIsFinishedOnceTaken()
    {
        // No level 8 is listed here, so waiting for a scene change would not end.
        var h = Level.With((7, Level.Scene(Tv))).Start("seviye7");
        h.Walk(30);
        Assert.True(LevelExit.Finished(h.Host, 7));
        Assert.Equal(7, h.scene.number);
        // The delayed load is still pending, so Finished has not waited for it.
        Assert.True(LevelExit.Of(h.Host).behaviour!.IsInvoking("sonrakibolumyukle"));
        Assert.Equal(7, h.Store.GetInt("bolumsistemi"));
    }

    [Fact]
    public void ASceneWithoutAnExitHasNone()
    {
        var h = Level.With((7, Level.Scene())).Start("seviye7");
        Assert.Equal(ExitKind.None, LevelExit.Of(h.Host).kind);
        Assert.False(LevelExit.Finished(h.Host, 7));
    }
}
