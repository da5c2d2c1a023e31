using System.Text;
using Backstep.Engine;

namespace Backstep.Desktop.Tests;

/// <summary>The log file on a disk that fills up: the game says so once and goes on; closing
/// the log never throws.</summary>
public class LogFileTests
{
    /// <summary>Room left on the disk and the whole lines the file keeps (a line is 33 bytes).</summary>
    public static TheoryData<int, int> Disks => new()
    {
        { 0, 0 },       // full from the start
        { 33, 1 },      // fills at the end of the first line
        { 80, 2 },      // fills in the middle of the third
    };

    [Theory]
    [MemberData(nameof(Disks))]
    public void AFullDiskIsOneWarningAndTheLogStillReachesStandardError(int room, int linesKept)
    {
        var disk = new FillingDisk(room);
        var stderr = new StringWriter();
        var log = new LogFile(disk, "/data/backstep.log", stderr);
        for (int i = 1; i <= 3; i++) log.Write(new LogEntry(LogLevel.Info, $"line {i}"));
        log.Dispose();

        var err = stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "info: line 1", "info: line 2", "info: line 3" }, err.Where(l => l.StartsWith("info:", StringComparison.Ordinal)));
        var warning = Assert.Single(err, l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains("/data/backstep.log", warning);
        Assert.Contains("No space left on device", warning);
        Assert.Equal(linesKept, Encoding.UTF8.GetString(disk.written.ToArray()).Count(c => c == '\n'));
    }

    [Fact]
    public void ALogWithRoomSaysNothingOfItself()
    {
        var disk = new FillingDisk(1 << 20);
        var stderr = new StringWriter();
        using (var log = new LogFile(disk, "/data/backstep.log", stderr)) log.Write(new LogEntry(LogLevel.Warning, "a"));
        Assert.Equal("warning: a\n", stderr.ToString().Replace("\r", "", StringComparison.Ordinal));
        Assert.EndsWith(" warning: a\n", Encoding.UTF8.GetString(disk.written.ToArray()), StringComparison.Ordinal);
    }
}
