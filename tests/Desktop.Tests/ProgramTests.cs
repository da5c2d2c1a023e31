/*
 * Starts the executable through GameRun.Start with no display, or with one that cannot be reached,
 * and judges it by its exit status, its output and the files it left in its data folder. Status 2
 * means the command line was refused, and status 1 that the display could not be used. No X server
 * is needed, so the class belongs to no collection.
 */
namespace Backstep.Desktop.Tests;

/// <summary>The executable's answers that need no window.</summary>
public class ProgramTests
{
    [Fact]
    public void HelpListsEveryFlag()
    {
        var run = GameRun.Start(null, new[] { "--help" });
        Assert.True(run.exitCode == 0, run.ToString());
        foreach (var flag in new[] { "--scene", "--data-dir", "--assets", "--fullscreen", "--size", "--frames", "--screenshot", "--replay", "--record", "--seed", "--help" })
            Assert.Contains(flag, run.stdout);
    }

    /// <summary>
    /// The first value of a row is the text looked for on stderr. The params array gathers the rest
    /// as the command line, so a row may hold one argument or two.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--windowed'", "--windowed")]
    [InlineData("--frames: 'many' is not a whole number", "--frames", "many")]
    [InlineData("--scene: no scene 'nosuch'", "--scene", "nosuch")]
    [InlineData("--replay: no file", "--replay", "/nonexistent/x.replay")]
    public void BadFlagsExitWithStatusTwoBeforeAnyWindow(string message, params string[] args)
    {
        // no display is given: these must be refused before a window is tried
        var run = GameRun.Start(null, args);
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains(message, run.stderr);
        Assert.Contains("--help", run.stderr);
        Assert.Equal("", run.stdout);
    }

    [Fact]
    public void NoDisplayIsAClearErrorNotACrash()
    {
        var run = GameRun.Start(null, new[] { "--frames", "5" });
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("no display", run.stderr);
        Assert.False(File.Exists(Path.Combine(run.dataDir, "settings.json")), "nothing should be set up before the display is known");
    }

    [Fact]
    public void AnUnreachableDisplayIsAClearErrorToo()
    {
        // A display that is named but does not answer has its own message, which repeats the name.
        var run = GameRun.Start(":1999", new[] { "--frames", "5" });
        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("cannot open display ':1999'", run.stderr);
    }
}
