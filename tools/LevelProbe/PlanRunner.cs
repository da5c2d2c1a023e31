/*
 * Turns a plan into timed key input while the level runs, recording each input in a replay as it
 * is applied. Feed is called with rising frame numbers before the host steps. It first gives the
 * releases and presses left by earlier frames, then repeats that are due, then as many plan lines
 * in order as are ready. What must wait a frame goes into the pending lists.
 */
using Backstep.Engine;

namespace Backstep.LevelProbe;

/// <summary>Fires a plan's lines as their frames come and their tests hold, writing each input into a replay.</summary>
public sealed class PlanRunner
{
    private readonly Plan plan;
    private readonly Replay replay;
    private readonly List<(int frame, string control)> releases = new();
    private readonly List<(int frame, string control)> presses = new();
    private readonly List<(int next, PlanStep step)> repeats = new();
    private int next;
    private int lastFired;

    public PlanRunner(Plan plan, Replay replay)
    {
        this.plan = plan;
        this.replay = replay;
    }

    /// <summary>
    /// Waits for pending releases and presses too, so a closing tap gets its release into the
    /// replay.
    /// </summary>
    public bool finished => next >= plan.steps.Count && releases.Count == 0 && presses.Count == 0;

    /// <summary>The frame the last line fired at.</summary>
    public int lastFiredFrame => lastFired;

    public string waitingFor => next < plan.steps.Count ? plan.steps[next].text : "";

    public void Feed(int frame, GameHost host, Walker hero, Action<string, bool> apply)
    {
        // Overdue entries also go out here, since a frame may pass without a call. Releasing first
        // lets a control tapped on the previous frame be pressed again on this one.
        for (int i = 0; i < releases.Count; i++)
        {
            if (releases[i].frame > frame) continue;
            Give(frame, releases[i].control, false, apply);
            releases.RemoveAt(i--);
        }
        for (int i = 0; i < presses.Count; i++)
        {
            if (presses[i].frame > frame) continue;
            Give(frame, presses[i].control, true, apply);
            presses.RemoveAt(i--);
        }
        // Repeats stop once no line is left. A line "every 15" reached at frame 100 is queued
        // after this loop has run, so with a call each frame it acts at 101, 116, 131.
        for (int i = 0; i < repeats.Count; i++)
        {
            if (repeats[i].next > frame || next >= plan.steps.Count) continue;
            var r = repeats[i].step;
            bool hold = r.action == "hold";
            Give(frame, r.control, !hold, apply);
            if (hold) presses.Add((frame + 1, r.control));
            else releases.Add((frame + 1, r.control));
            repeats[i] = (frame + r.every, r);
        }
        while (next < plan.steps.Count && Ready(plan.steps[next], frame, host, hero))
        {
            var s = plan.steps[next++];
            if (s.every > 0)
            {
                // repeats run beside the lines that follow, until the last line has fired
                repeats.Add((frame, s));
                // Skips lastFired, so a following "+20" counts from the last line that gave input
                // itself.
                continue;
            }
            lastFired = frame;
            Give(frame, s.control, s.action != "up", apply);
            if (s.action == "tap") releases.Add((frame + 1, s.control));
        }
    }

    private bool Ready(PlanStep s, int frame, GameHost host, Walker hero)
    {
        // A negative frame or after means the line sets no such bound.
        if (s.frame >= 0 && frame < s.frame) return false;
        if (s.after >= 0 && frame < lastFired + s.after) return false;
        foreach (var c in s.conditions) if (!c.Holds(host, hero, frame)) return false;
        foreach (var c in s.states) if (!c.Holds(host)) return false;
        foreach (var n in s.near) if (!n.Holds(hero, host.roots)) return false;
        return true;
    }

    private void Give(int frame, string control, bool down, Action<string, bool> apply)
    {
        replay.Add(frame, control, down);
        apply(control, down);
    }
}
