/*
 * Pins down when delayed calls and routines run and what ends them. Make gives a host that has
 * already run frame 1, with a Timer on an active object; a test queues work on the Timer, steps
 * frames of 1/60 s, then reads the call counter or the journal. Journal lines have the form
 * label.event@frame, such as t.step1@31, so tests cut them at '@' where the frame does not matter.
 * Waits count game time, so timeScale stretches or stops them.
 */
using Backstep.Engine.Tests.Core;

namespace Backstep.Engine.Tests.Scheduling;

public sealed class Timer : Recorder
{
    public int calls;
    public void Ring() { calls++; Note("Ring"); }

    /// <summary>
    /// Mixes both kinds of wait. Unscaled, the steps fall 0, 30, 31 and 91 frames after the start,
    /// about 1.52 s in total, so tests that step 120 frames give it time to finish.
    /// </summary>
    public IEnumerator<Wait> Steps()
    {
        Note("step0");
        yield return Wait.Seconds(0.5f);
        Note("step1");
        yield return Wait.NextFrame;
        Note("step2");
        yield return Wait.Seconds(1f);
        Note("step3");
    }
}

public class SchedulerTests
{
    private static (HeadlessHost, Timer) Make()
    {
        var h = Journal.NewHost();
        var t = h.Host.CreateObject("t").AddComponent<Timer>();
        t.label = "t";
        // Runs frame 1 before the test begins, so the frame numbers in the journal are one more
        // than the frames a test has stepped.
        h.Step(1);
        return (h, t);
    }

    [Theory]
    [InlineData(1f, 30, 31)]     // 0.5 s at scale 1: due after 30 frames of 1/60 s
    [InlineData(0.3f, 99, 101)]   // 0.5 s of game time takes 100 frames at 0.3
    public void DelayedCallsCountGameTime(float scale, int framesBefore, int framesAfter)
    {
        var (h, t) = Make();
        h.Time.timeScale = scale;
        t.Invoke(nameof(Timer.Ring), 0.5f);
        // Stops one frame short of framesBefore, and the second Step brings the total to
        // framesAfter. For 30 and 31 that is 29 frames, then 2, so the call may come at step 30 or
        // 31; for 99 and 101 it is 98, then 3.
        h.Step(framesBefore - 1);
        Assert.Equal(0, t.calls);
        Assert.True(t.IsInvoking(nameof(Timer.Ring)));
        h.Step(framesAfter - framesBefore + 1);
        Assert.Equal(1, t.calls);
        Assert.False(t.IsInvoking(nameof(Timer.Ring)));
    }

    [Fact]
    public void TimeScaleZeroHoldsCallsAndRoutines()
    {
        var (h, t) = Make();
        h.Time.timeScale = 0f;
        t.Invoke(nameof(Timer.Ring), 0.1f);
        t.StartRoutine(nameof(Timer.Steps));
        h.Step(600);
        Assert.Equal(0, t.calls);
        Assert.DoesNotContain("t.step1", Journal.Of(h).Select(l => l.Split('@')[0]));
        h.Time.timeScale = 1f;
        // 40 frames are 0.67 s: enough for the 0.1 s call, the 0.5 s wait and the one-frame wait
        // after it.
        h.Step(40);
        Assert.Equal(1, t.calls);
        Assert.Contains("t.step2", Journal.Of(h).Select(l => l.Split('@')[0]));
    }

    [Fact]
    public void RoutineRunsFirstStepAtOnceThenWaits()
    {
        var (h, t) = Make();
        var r = t.StartRoutine(t.Steps());
        Assert.Contains("t.step0@1", Journal.Of(h));   // inside StartRoutine, no frame stepped
        h.Step(30);                                     // 0.5 s → step1 at frame 31
        Assert.Contains("t.step1@31", Journal.Of(h));
        h.Step(1);
        Assert.Contains("t.step2@32", Journal.Of(h));  // one frame later
        h.Step(60);
        Assert.Contains("t.step3@92", Journal.Of(h));
        // step3 is the last thing the routine does, so the handle reports it finished in that same
        // frame.
        Assert.True(r.finished);
    }

    [Fact]
    public void DeactivationEndsRoutinesButNotDelayedCalls()
    {
        var (h, t) = Make();
        t.StartRoutine(nameof(Timer.Steps));
        t.Invoke(nameof(Timer.Ring), 0.2f);
        t.gameObject.SetActive(false);
        // Two frames are well short of the 0.2 s delay of 12 frames, so the call comes due after
        // the object is active again.
        h.Step(2);
        t.gameObject.SetActive(true);   // back on: the routine stays ended
        h.Step(120);
        Assert.Equal(1, t.calls);
        Assert.DoesNotContain(Journal.Of(h), l => l.StartsWith("t.step1", StringComparison.Ordinal));
    }

    [Fact]
    public void DisabledBehaviourKeepsItsCallsAndRoutines()
    {
        var (h, t) = Make();
        t.StartRoutine(nameof(Timer.Steps));
        t.Invoke(nameof(Timer.Ring), 0.2f);
        // Turns off the component alone; the object stays active, and that is what the routine
        // depends on.
        t.enabled = false;
        h.Step(120);
        Assert.Equal(1, t.calls);
        Assert.Contains(Journal.Of(h), l => l.StartsWith("t.step3", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyEndsCallsAndRoutines()
    {
        var (h, t) = Make();
        t.StartRoutine(nameof(Timer.Steps));
        t.Invoke(nameof(Timer.Ring), 0.2f);
        EngineObject.Destroy(t.gameObject);
        h.Step(120);
        Assert.Equal(0, t.calls);
        // The scheduler's own counts show that the entries are gone from it, not merely passed
        // over when they come due.
        Assert.Equal(0, h.Host.Scheduler.PendingCalls);
        Assert.Equal(0, h.Host.Scheduler.RunningRoutines);
    }

    [Fact]
    public void StoppingAndCancelling()
    {
        var (h, t) = Make();
        var byHandle = t.StartRoutine(t.Steps());
        t.StartRoutine(nameof(Timer.Steps));
        // Two runs of the same method are going: one is stopped by its handle, the other by the
        // name it was started with.
        t.StopRoutine(byHandle);
        t.StopRoutine(nameof(Timer.Steps));
        t.Invoke(nameof(Timer.Ring), 0.1f);
        t.Invoke(nameof(Timer.Ring), 0.2f);
        t.CancelInvoke(nameof(Timer.Ring));
        // Cancelling by name removes both queued Rings; without a name, IsInvoking asks about
        // calls to any method.
        Assert.False(t.IsInvoking());
        t.Invoke(nameof(Timer.Ring), 0.1f);
        t.CancelInvoke();
        h.Step(120);
        Assert.Equal(0, t.calls);
        Assert.DoesNotContain(Journal.Of(h), l => l.StartsWith("t.step1", StringComparison.Ordinal));
        t.StartRoutine(t.Steps());
        t.StopAllRoutines();
        h.Step(60);
        Assert.Equal(0, h.Host.Scheduler.RunningRoutines);
    }

    [Fact]
    public void CallsAndRoutinesRunInDueOrder()
    {
        var (h, t) = Make();
        // Queued first but due later, at 0.6 s against 0.5 s, so running in queue order would put
        // Ring ahead of step1.
        t.Invoke(nameof(Timer.Ring), 0.6f);
        t.StartRoutine(t.Steps());          // step1 due at 0.5 s
        h.Step(60);
        var order = Journal.Of(h).Where(l => l.StartsWith("t.step1", StringComparison.Ordinal) || l.StartsWith("t.Ring", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "t.step1", "t.Ring" }, order.Select(l => l.Split('@')[0]));
    }

    [Fact]
    public void UnknownMethodIsLogged()
    {
        var (h, t) = Make();
        t.Invoke("NoSuchMethod", 0.1f);
        // No frame has been stepped: the bad name is logged by Invoke itself, not when the call
        // would come due, and nothing is thrown.
        Assert.Contains(h.Log.Errors, e => e.message.Contains("NoSuchMethod"));
    }

    [Theory]
    [InlineData(true, 1f, 29, 2)]
    [InlineData(false, 1f, 29, 2)]
    [InlineData(false, 0.5f, 59, 2)]     // game time: slowed down, the wait is longer
    public void ADelayedDestroyWaitsItsGameTimeForObjectsAndComponents(bool wholeObject, float timeScale, int framesBefore, int framesAfter)
    {
        var (h, t) = Make();
        h.Time.timeScale = timeScale;
        var go = t.gameObject;
        EngineObject.Destroy(wholeObject ? go : t, 0.5f);
        // 0.5 s is 30 frames at scale 1 and 60 at scale 0.5, so 29 and 59 frames end just before
        // the destroy is due. Two more take it past that point.
        h.Step(framesBefore);
        Assert.True(go.exists);
        Assert.Same(t, go.GetComponent<Timer>());
        Assert.DoesNotContain("t.OnDestroy@" + h.Time.frameCount, Journal.Of(h));
        h.Step(framesAfter);
        // Destroying the component leaves its object alive; the lookup afterwards gives null in
        // both cases.
        Assert.Equal(!wholeObject, go.exists);
        Assert.Null(go.GetComponent<Timer>());
        Assert.Contains(Journal.Of(h), l => l.StartsWith("t.OnDestroy@", StringComparison.Ordinal));
    }
}
