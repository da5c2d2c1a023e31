using System.Numerics;

namespace Backstep.Engine;

/// <summary>
/// Lets the drawing show what moves at fixed steps (bodies, and whatever behaviours place in
/// <c>FixedUpdate</c>) between the last two steps, so motion changes in every drawn frame even
/// though the steps run at another rate. Only the pose drawn changes: what this keeps is read by
/// nothing in the simulation. A pose changed by anything but a fixed step since the last one (an
/// update, an animation, a rewind, a respawn) is drawn where it is, and so is a move longer than
/// <see cref="teleportDistance"/> in one step. Off until a backend that draws turns it on.
/// </summary>
public sealed class MotionSmoothing
{
    private readonly Time time;
    private bool on;
    /// <summary>Counts the fixed steps (and each switch on or off): a pose kept at another count is stale.</summary>
    internal long step;

    internal MotionSmoothing(Time time) => this.time = time;

    /// <summary>Keeps and draws the in-between poses. Off: every pose is drawn as it is.</summary>
    public bool enabled
    {
        get => on;
        // what was kept before it went off is stale by the time it is on again
        set { if (value != on) { on = value; step++; } }
    }

    /// <summary>A move longer than this in one fixed step (local units) is a jump, not motion: more
    /// than a body can travel in a step.</summary>
    public float teleportDistance = 2.5f;

    /// <summary>A turn larger than this in one fixed step (degrees) is drawn at once.</summary>
    public float teleportTurn = 90f;

    /// <summary>How far the game clock is past the last fixed step, in steps (0 to 1).</summary>
    public float alpha
    {
        get
        {
            double f = time.fixedDeltaTime;
            return f <= 0 ? 1f : (float)Math.Clamp((time.gameClock - time.fixedClock) / f, 0.0, 1.0);
        }
    }

    internal void StepStarting() => step++;

    /// <summary>Before <paramref name="t"/>'s local pose changes: the first change in a fixed step keeps the pose it leaves.</summary>
    internal void Moving(Transform t)
    {
        if (!time.inFixedStep) return;
        ref var s = ref t.stepPose;
        if (s.step == step) return;
        s.step = step;
        s.jump = false;
        s.fromPosition = t.localPosition;
        s.fromRotation = t.localRotation;
        s.fromScale = t.localScale;
    }

    /// <summary>After <paramref name="t"/>'s local pose changed.</summary>
    internal void Moved(Transform t)
    {
        if (!time.inFixedStep) return;
        ref var s = ref t.stepPose;
        s.toPosition = t.localPosition;
        s.toRotation = t.localRotation;
        s.toScale = t.localScale;
    }

    /// <summary><paramref name="t"/> came into the scene or changed parent: its old local pose means
    /// nothing now, so until the next fixed step moves it, it is drawn where it is.</summary>
    internal void Jumped(Transform t)
    {
        ref var s = ref t.stepPose;
        s.step = step;
        s.jump = true;
    }

    /// <summary>The local pose of <paramref name="t"/> to draw this frame.</summary>
    public void DrawnLocal(Transform t, out Vector3 position, out float rotation, out Vector3 scale)
    {
        position = t.localPosition;
        rotation = t.localRotation;
        scale = t.localScale;
        if (!on) return;
        ref var s = ref t.stepPose;
        if (s.step != step || s.step == 0 || s.jump) return;
        float a = alpha;
        // each part moved since the step by something else is drawn as it is
        if (position == s.toPosition)
        {
            var d = s.toPosition - s.fromPosition;
            if (d.X * d.X + d.Y * d.Y <= teleportDistance * teleportDistance) position = Vector3.Lerp(s.fromPosition, s.toPosition, a);
        }
        if (rotation == s.toRotation)
        {
            // the short way round: an aim kept within ±180 crosses from 179 to -179
            float turn = s.toRotation - s.fromRotation;
            turn -= 360f * MathF.Round(turn / 360f);
            if (MathF.Abs(turn) <= teleportTurn) rotation = s.toRotation - turn * (1f - a);
        }
        if (scale == s.toScale) scale = Vector3.Lerp(s.fromScale, s.toScale, a);
    }

    /// <summary>The 2D local-to-world transform of <paramref name="t"/> as drawn this frame.</summary>
    public Matrix3x2 DrawnLocalToWorld(Transform t)
    {
        DrawnLocal(t, out var p, out float r, out var s);
        var m = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(r * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.X, p.Y);
        return t.parent == null ? m : m * DrawnLocalToWorld(t.parent);
    }
}
