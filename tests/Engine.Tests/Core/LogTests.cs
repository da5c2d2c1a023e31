/*
 * Logs past the cap of Log.KeptLines and checks which lines survive, in the list of entries and in
 * the separate list of errors.
 */
namespace Backstep.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void ALongSessionKeepsTheNewestLinesAndTheFirstErrors()
    {
        var log = new Log();
        int sunk = 0;
        log.AddSink(_ => sunk++);
        log.Error("first fault");
        // With the error before and "last" after, 3 × KeptLines + 2 lines are written.
        for (int i = 0; i < 3 * Log.KeptLines; i++) log.Info("stop");
        log.Info("last");
        Assert.Equal(3 * Log.KeptLines + 2, sunk);            // the sinks see everything
        Assert.True(log.entries.Count <= Log.KeptLines);
        Assert.Equal("last", log.entries[^1].message);
        Assert.Equal("first fault", Assert.Single(log.Errors).message);
    }
}
