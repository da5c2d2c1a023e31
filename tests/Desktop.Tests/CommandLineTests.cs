/*
 * Feeds argument arrays to CommandLine.Parse and checks the options it returns or the UsageError
 * it throws. One test sets flags to values unlike the defaults, one pins the defaults, and the
 * table of bad lines pins the start of each message.
 */
namespace Backstep.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void EveryFlagIsRead()
    {
        // Covers both ways to give a value, as the next argument and after an equals sign. The
        // seed -7 shows that a single leading dash is still taken as a value, whereas --scene
        // followed by --fullscreen is reported below as lacking one.
        var o = CommandLine.Parse(new[]
        {
            "--scene", "girişekranı", "--data-dir", "/tmp/d", "--assets", "/tmp/a", "--fullscreen", "--frames", "12",
            "--screenshot", "out/shot.png", "--record", "run.replay", "--seed", "-7", "--size=1024x768", "--unpaced",
        });
        Assert.Equal(("girişekranı", "/tmp/d", "/tmp/a", true, 12), (o.scene, o.dataDir, o.assetsDir, o.fullscreen, o.frames));
        Assert.Equal(("out/shot.png", "run.replay", -7, 1024, 768), (o.screenshot, o.record, o.seed, o.width, o.height));
        Assert.True(o.unpaced);
        Assert.False(o.help);
        Assert.True(o.unpaced);
        // Parsed on its own because --replay is refused together with --record or --seed.
        Assert.Equal("x.replay", CommandLine.Parse(new[] { "--replay", "x.replay" }).replay);
    }

    [Fact]
    public void NothingGivenMeansAPlainWindowedRun()
    {
        var o = CommandLine.Parse(Array.Empty<string>());
        Assert.Equal((null, 0, false, 1280, 720, false), (o.scene, o.frames, o.fullscreen, o.width, o.height, o.unpaced));
    }

    /// <summary>
    /// The first string is the expected message and the rest are the arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown flag '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'level5'", "level5")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames: 'ten' is not a whole number", "--frames", "ten")]
    [InlineData("--frames: 0 is out of range", "--frames", "0")]
    [InlineData("--scene needs a value", "--scene", "--fullscreen")]
    [InlineData("--size: '800' is not a size", "--size", "800")]
    [InlineData("--size: 10x10 is out of range", "--size", "10x10")]
    [InlineData("--screenshot: 'a.bmp' must end in .png", "--screenshot", "a.bmp")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--unpaced takes no value", "--unpaced=1")]
    [InlineData("--capture: 'a.png' must end in .gif", "--capture", "a.png", "--frames", "9")]
    [InlineData("--capture needs --frames", "--capture", "a.gif")]
    [InlineData("--capture-every: 0 is out of range", "--capture-every", "0")]
    [InlineData("--replay and --record cannot be used together", "--replay", "a", "--record", "b")]
    [InlineData("--seed cannot be used with --replay", "--replay", "a", "--seed", "3")]
    public void BadCommandLinesSayWhatIsWrong(string message, params string[] args)
    {
        var e = Assert.Throws<UsageError>(() => CommandLine.Parse(args));
        // Compares only the beginning, so the parser may add further help after the message.
        Assert.StartsWith(message, e.Message);
    }
}
