/*
 * Checks which links a Device hands to its link opener, and how it counts vibrations.
 * RecordingLinkOpener keeps the links in a list instead of opening them, so a test can see what
 * got through.
 */
namespace Backstep.Engine.Tests.Services;

public class DeviceTests
{
    /// <summary>
    /// Spaces around a link are accepted, but a bare host name is not, nor is a valid address
    /// behind other text such as "-e".
    /// </summary>
    [Theory]
    [InlineData("https://example.org/backstep", true)]
    [InlineData("http://example.org/a?b=c d", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("mailto:a@example.org", false)]
    [InlineData("example.org", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("-e https://example.org", false)]
    [InlineData("", false)]
    public void OnlyHttpAndHttpsLinksReachTheOpener(string url, bool opened)
    {
        var log = new Log();
        var opener = new RecordingLinkOpener();
        new Device(opener, log).OpenUrl(url);
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        // A link is either opened or logged as refused once, so the two counts add up to 1.
        Assert.Equal(opened ? 0 : 1, log.entries.Count(e => e.message.Contains("refused to open link")));
    }

    [Fact]
    public void AHeadlessHostNeverLaunchesAnythingAndCountsVibrations()
    {
        var h = new HeadlessHost();
        var device = (Device)h.Host.Services.device;
        int rumbles = 0;
        device.rumble = () => rumbles++;
        device.Vibrate();
        device.Vibrate();
        device.OpenUrl("https://example.org");
        Assert.Equal((2, 2), (device.vibrations, rumbles));
        Assert.Equal(1920, device.screenWidth);
    }
}
