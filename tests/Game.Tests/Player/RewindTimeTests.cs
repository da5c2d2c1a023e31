/*
 * Exercises the stand-alone rewindtime component on a bare object: frames are stepped to fill its
 * history, then a rewind is started and both the positions and the game's time scale are watched.
 * The scale drops to 0.2 during a rewind and returns to 1 when the history runs out or StopRewind
 * is called.
 */
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game.Tests.Player;

public class RewindTimeTests
{
    [Fact]
    public void ReplaysAboutOnePositionPerTenthOfRealTimeWhileTheGameRunsAtAFifth()
    {
        var host = new HeadlessHost(new HostOptions { registry = GameRegistry.Create() });
        var box = host.Host.CreateObject("kutu");
        var rt = box.AddComponent<rewindtime>();
        rt.bufferLength = 20;
        for (int i = 0; i < 300; i++)
        {
            // The depth of 3 is not kept; replayed positions have z 0.
            box.transform.position = new Vector3(i, 0, 3);
            host.Step();
        }
        Assert.Equal(20, rt.rewindBuffer.Count);

        rt.StartRewind();
        Assert.Equal(0.2f, host.Time.timeScale);
        int moves = 0;
        var last = box.transform.position;
        // Sixty frames are one second of real time, so about ten moves are due. At a fifth of the
        // speed, a tenth of a second is only 0.02 of game time.
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (box.transform.position != last) moves++;
            last = box.transform.position;
        }
        Assert.InRange(moves, 8, 10);
        Assert.Equal(0f, box.transform.position.Z);
        Assert.Equal(0.2f, host.Time.timeScale);

        // Nobody calls StopRewind here: the rewind ends by itself once the history is empty.
        host.StepUntil(() => !rt.isRewinding, 600);
        Assert.Equal(1f, host.Time.timeScale);
        Assert.Empty(rt.rewindBuffer);
        Assert.Equal("", host.faults);
    }

    [Fact]
    public void ReleasingRestoresNormalTime()
    {
        var host = new HeadlessHost(new HostOptions { registry = GameRegistry.Create() });
        var rt = host.Host.CreateObject("kutu").AddComponent<rewindtime>();
        rt.bufferLength = 5;
        host.Step(60);
        rt.StartRewind();
        host.Step(3);
        rt.StopRewind();
        Assert.Equal(1f, host.Time.timeScale);
        Assert.False(rt.isRewinding);
    }

    [Fact]
    public void AFullStandAloneHistoryKeepsItsNewestPositionsWithoutAllocating()
    {
        var host = new HeadlessHost(new HostOptions { registry = GameRegistry.Create() });
        var box = host.Host.CreateObject("kutu");
        var rt = box.AddComponent<rewindtime>();
        rt.bufferLength = 20;
        host.Step(200);
        int room = rt.rewindBuffer.Capacity;
        // Kept outside the lambda so that positions rise across repeated runs.
        int x = 0;
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                box.transform.position = new Vector3(x++, 0, 0);
                host.Step();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(room, rt.rewindBuffer.Capacity);
        var history = rt.rewindBuffer.ToArray();
        Assert.Equal(20, history.Length);
        // The last position was x - 1, and the newest sample may be up to five frames older.
        Assert.InRange(history[^1].X, x - 6f, x - 1f);
        for (int i = 1; i < history.Length; i++) Assert.True(history[i].X > history[i - 1].X);
    }
}
