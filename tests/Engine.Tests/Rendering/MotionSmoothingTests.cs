using System.Numerics;

namespace Backstep.Engine.Tests.Rendering;

/// <summary>Moves its object by <see cref="stride"/> at every fixed step; at step
/// <see cref="specialAt"/> does <see cref="special"/> instead.</summary>
public sealed class StepWalker : Behaviour
{
    public Vector3 stride = new(0.1f, 0f, 0f);
    public float turn;
    /// <summary>Keeps the angle from -180 to 180, as an aim set from a direction is.</summary>
    public bool within180;
    public int steps;
    public int specialAt = -1;
    public Action<StepWalker>? special;

    protected override void FixedUpdate()
    {
        steps++;
        if (steps == specialAt && special != null) { special(this); return; }
        transform.localPosition += stride;
        float r = transform.localRotation + turn;
        transform.localRotation = within180 && r > 180f ? r - 360f : r;
    }
}

/// <summary>Nudged at fixed steps, then placed in every frame's update, as a rewind places the
/// character over what its body did.</summary>
public sealed class FrameWalker : Behaviour
{
    protected override void FixedUpdate() => transform.position += new Vector3(0.05f, 0.05f, 0f);
    protected override void Update() => transform.position = new Vector3(3f * Time.time, 0f, 0f);
}

public class MotionSmoothingTests
{
    private static HeadlessHost NewHost(bool smooth = true)
    {
        var h = new HeadlessHost();
        h.Host.smoothing.enabled = smooth;
        return h;
    }

    private static Vector2 Drawn(HeadlessHost h, Transform t) => h.Host.smoothing.DrawnLocalToWorld(t).Translation;
    private static Vector2 True(Transform t) => new(t.position.X, t.position.Y);

    private static StepWalker Walker(HeadlessHost h, string name, Vector2 at)
    {
        var go = h.Host.CreateObject(name);
        go.transform.position = new Vector3(at, 0f);
        return go.AddComponent<StepWalker>();
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 50)]   // 300 frames at 60 Hz see 250 steps: one frame in six shows none
    public void ABodyMovingAtFixedStepsIsDrawnFurtherInEveryFrame(bool smooth, int framesStill)
    {
        var h = NewHost(smooth);
        var go = h.Host.CreateObject("box");
        var rb = go.AddComponent<Rigidbody2D>();
        go.AddComponent<BoxCollider2D>();
        rb.gravityScale = 0f;
        rb.velocity = new Vector2(6f, 0f);
        h.Step(3);
        float last = Drawn(h, go.transform).X;
        int still = 0;
        for (int f = 0; f < 300; f++)
        {
            h.Step();
            float x = Drawn(h, go.transform).X;
            if (x <= last) still++;
            // never ahead of the body, never further behind than one step
            Assert.InRange(x, go.transform.position.X - 6f * 0.02f - 1e-4f, go.transform.position.X + 1e-4f);
            last = x;
        }
        Assert.Equal(framesStill, still);
    }

    [Theory]
    [InlineData(0f, false, 14f)]       // 12 → 18, a third of the way
    [InlineData(164f, true, 178f)]     // 176 → 182 kept as -178: the short way round, not back through 0
    public void ATurnAtFixedStepsIsDrawnPartWay(float start, bool within180, float drawnNear)
    {
        var h = NewHost();
        var w = Walker(h, "turner", Vector2.Zero);
        w.transform.rotation = start;
        w.stride = Vector3.Zero;
        w.turn = 6f;
        w.within180 = within180;
        h.Step(4);   // the steps fall in frames 2, 3 and 4; frame 4 is 0.0067 s past the third
        h.Host.smoothing.DrawnLocal(w.transform, out _, out float drawn, out _);
        float off = drawn - drawnNear;
        Assert.Equal(0f, off - 360f * MathF.Round(off / 360f), 0.01f);
    }

    [Fact]
    public void WhatAnUpdateMovesIsDrawnWhereItIs()
    {
        var h = NewHost();
        var go = h.Host.CreateObject("marker");
        go.AddComponent<FrameWalker>();
        for (int f = 0; f < 60; f++)
        {
            h.Step();
            Assert.Equal(True(go.transform), Drawn(h, go.transform));
        }
    }

    [Fact]
    public void AChildOfAMovingBodyFollowsItsParentsDrawnPlace()
    {
        var h = NewHost();
        var w = Walker(h, "body", Vector2.Zero);
        var eye = h.Host.CreateObject("eye", w.transform);
        eye.transform.localPosition = new Vector3(1f, 0.5f, 0f);
        h.Step(10);
        var parent = Drawn(h, w.transform);
        Assert.NotEqual(True(w.transform), parent);   // part way between steps
        var child = Drawn(h, eye.transform);
        Assert.Equal(parent.X + 1f, child.X, 5);
        Assert.Equal(parent.Y + 0.5f, child.Y, 5);
    }

    public static TheoryData<string> Jumps => new() { "moved by code between frames", "a long move at a step", "a new parent at a step", "made at a step" };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void AJumpIsDrawnWhereItLandsNotSmeared(string jump)
    {
        var h = NewHost();
        var w = Walker(h, "walker", Vector2.Zero);
        var holder = h.Host.CreateObject("holder");
        // near enough that the move is no longer than a step could be
        holder.transform.position = new Vector3(1.5f, 1f, 0f);
        holder.transform.rotation = 30f;
        GameObject? made = null;
        w.specialAt = 8;
        w.special = jump switch
        {
            "a long move at a step" => s => s.transform.position += new Vector3(6f, 0f, 0f),
            "a new parent at a step" => s => s.transform.SetParent(holder.transform, true),
            "made at a step" => Spawn,
            _ => null,
        };
        void Spawn(StepWalker s)
        {
            // a copy comes in where its template is, then is put in its place
            made = EngineObject.Instantiate(s.gameObject);
            made.transform.position = new Vector3(-1f, 1f, 0f);
        }
        if (jump == "moved by code between frames")
        {
            // after frame 12's step no step runs in frame 13
            h.StepUntil(() => w.steps == 10, 20);
            w.transform.position = new Vector3(20f, -3f, 0f);
            h.Step();
            Assert.Equal(10, w.steps);
        }
        else h.StepUntil(() => w.steps == 8, 20);
        var moved = made?.transform ?? w.transform;
        // drawn where it landed, not on the way there
        Assert.Equal(True(moved).X, Drawn(h, moved).X, 5);
        Assert.Equal(True(moved).Y, Drawn(h, moved).Y, 5);
        // then it is drawn between its steps again
        h.Step(3);
        Assert.NotEqual(True(w.transform), Drawn(h, w.transform));
    }

    [Fact]
    public void ThePlayIsTheSameBitForBitWithTheInBetweenPosesKeptOrNot()
    {
        Assert.Equal(Trace(false), Trace(true));
    }

    /// <summary>Bodies falling onto ground, a walker that turns and one that jumps, drawn every frame.</summary>
    private static List<string> Trace(bool smooth)
    {
        var h = NewHost(smooth);
        var ground = h.Host.CreateObject("ground");
        ground.AddComponent<BoxCollider2D>().size = new Vector2(40f, 1f);
        var bodies = new List<Transform>();
        for (int i = 0; i < 5; i++)
        {
            var go = h.Host.CreateObject("box" + i);
            go.transform.position = new Vector3(i * 1.5f - 3f, 2f + i, 0f);
            go.transform.rotation = i * 10f;
            go.AddComponent<Rigidbody2D>().gravityScale = 9f;
            go.AddComponent<BoxCollider2D>();
            bodies.Add(go.transform);
        }
        var turner = Walker(h, "turner", new Vector2(0f, 8f));
        turner.turn = 4f;
        var jumper = Walker(h, "jumper", new Vector2(0f, 9f));
        jumper.specialAt = 40;
        jumper.special = s => s.transform.SetParent(turner.transform, false);
        bodies.Add(turner.transform);
        bodies.Add(jumper.transform);
        var trace = new List<string>();
        for (int f = 0; f < 240; f++)
        {
            h.Step();
            foreach (var t in bodies)
            {
                _ = Drawn(h, t);
                var p = t.position;
                trace.Add($"{f} {t.gameObject.name} {BitConverter.SingleToInt32Bits(p.X):x8} {BitConverter.SingleToInt32Bits(p.Y):x8} {BitConverter.SingleToInt32Bits(t.rotation):x8}");
            }
        }
        return trace;
    }
}
