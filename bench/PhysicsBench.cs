/*
 * Compares the engine's physics step with the same scene stepped by the physics library alone.
 * PhysicsBench.Run builds the world through a headless host, warms it up for 3600 steps, then
 * samples 1500 more, reading time and allocation around each step. LibraryAlone repeats the
 * bodies, the driving and the warm-up directly on a library World and returns its median, which
 * becomes the divisor of the overhead ratio. The two worlds are built separately, so a change to
 * sizes, positions or driving in one has to be made in the other, or the ratio loses its meaning.
 */
using System.Diagnostics;
using Backstep.Engine;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Backstep.Bench;

/// <summary>Walks left and right, jumps now and then, and listens to every contact hook.</summary>
public sealed class BenchWalker : Behaviour
{
    public int phase;
    public int touches;

    /// <summary>
    /// Needs a Rigidbody2D on the same object. The whole-number division turns the walker every 60
    /// steps: with phase 13, step 46 gives t = 59 and speed 4, step 47 gives t = 60 and speed -4.
    /// The changed v is a local copy, so it must be written back.
    /// </summary>
    internal void Drive(int step)
    {
        var rb = GetComponent<Rigidbody2D>()!;
        int t = step + phase;
        var v = rb.velocity;
        v.X = (t / 60) % 2 == 0 ? 4f : -4f;
        if (t % 90 == 0) v.Y = 15f;
        rb.velocity = v;
    }

    /// <summary>
    /// The result is a tally of callbacks, not the number of current contacts: one enter, two stays
    /// and one exit leave it at 2.
    /// </summary>
    protected override void OnCollisionEnter(Collision c) => touches++;
    protected override void OnCollisionStay(Collision c) => touches++;
    protected override void OnCollisionExit(Collision c) => touches--;
    protected override void OnTriggerEnter(Collider2D other) => touches++;
    protected override void OnTriggerStay(Collider2D other) => touches++;
    protected override void OnTriggerExit(Collider2D other) => touches--;
}

/// <summary>One physics step with 300 static ground pieces, 40 walking dynamic bodies and 20 triggers.</summary>
public static class PhysicsBench
{
    private const float Dt = 0.02f;

    public static void Run()
    {
        var h = new HeadlessHost();
        var host = h.Host;
        for (int i = 0; i < 300; i++)
        {
            var piece = host.CreateObject($"zemin{i}");
            piece.tag = "zemin";
            piece.transform.position = new System.Numerics.Vector3(i, 0, 0);
            piece.AddComponent<BoxCollider2D>();
        }
        var walkers = new List<BenchWalker>();
        for (int i = 0; i < 40; i++)
        {
            var go = host.CreateObject($"walker{i}");
            go.transform.position = new System.Numerics.Vector3(3 + i * 7, 1, 0);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.gravityScale = 9f;
            rb.freezeRotation = true;
            go.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(0.8f, 0.8f);
            var w = go.AddComponent<BenchWalker>();
            w.phase = i * 13;
            walkers.Add(w);
        }
        for (int i = 0; i < 20; i++)
        {
            var zone = host.CreateObject($"zone{i}");
            zone.transform.position = new System.Numerics.Vector3(5 + i * 15, 1.5f, 0);
            var box = zone.AddComponent<BoxCollider2D>();
            box.size = new System.Numerics.Vector2(2, 2);
            box.isTrigger = true;
            // Here the component only listens. It stays out of the walkers list because Drive
            // needs a Rigidbody2D, which a zone doesn't have.
            zone.AddComponent<BenchWalker>();
        }

        var physics = host.Physics;
        int step = 0;
        // Used for the warm-up only. The sampling loop repeats these steps inline to put its
        // counters around physics.Step, and goes on with the same step number so the walk isn't
        // interrupted.
        void One()
        {
            foreach (var w in walkers) w.Drive(step);
            physics.Step(Dt);
            step++;
        }
        Figures.Progress($"physics: {physics.BodyCount} bodies, {physics.ColliderCount} colliders; warming up");
        // long enough for the pools to grow and the runtime to finish optimising the hot code
        for (int i = 0; i < 3600; i++) One();

        const int samples = 1500;
        var times = new double[samples];
        var libraryTimes = new double[samples];
        long total = 0, library = 0, pairs = 0;
        for (int i = 0; i < samples; i++)
        {
            foreach (var w in walkers) w.Drive(step);
            // The library's counters are running totals, so each step's share is a difference. The
            // clock is read last, which keeps the driving and the other readings out of the
            // measured time.
            long lib0 = physics.LibraryAllocatedBytes;
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long lt0 = physics.LibraryTicks;
            long t0 = Stopwatch.GetTimestamp();
            physics.Step(Dt);
            libraryTimes[i] = (physics.LibraryTicks - lt0) * 1e6 / Stopwatch.Frequency;
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            total += GC.GetAllocatedBytesForCurrentThread() - a0;
            library += physics.LibraryAllocatedBytes - lib0;
            pairs += physics.TouchingPairs;
            step++;
        }
        // Sorting puts the median at index 750. The arrays are sorted independently, so from here
        // on the same index no longer means the same step.
        Array.Sort(times);
        Array.Sort(libraryTimes);
        Figures.Progress($"physics: {pairs / (double)samples:0.#} touching pairs per step on average; "
            + $"the library's own step {libraryTimes[samples / 2]:0.#} us (median), {library / (double)samples:0.#} B");

        double alone = LibraryAlone(samples);
        Figures.Print("physics.step_us", times[samples / 2], "us");
        Figures.Print("physics.library_alone_step_us", alone, "us");
        Figures.Print("physics.overhead_ratio", times[samples / 2] / alone, "");
        Figures.Print("physics.alloc_bytes_per_step", total / (double)samples, "B");
        Figures.Print("physics.engine_alloc_bytes_per_step", (total - library) / (double)samples, "B");
    }

    /// <summary>The same world made with the physics library alone (the same bodies, shapes, friction,
    /// filters and continuous collision, gravity × 9 built in, the same walking and jumping) and the median of its steps:
    /// what the engine's step costs beyond it is the engine's own work.</summary>
    private static double LibraryAlone(int samples)
    {
        // Gravity carries the factor 9 that the engine's walkers get from gravityScale; they are
        // the only dynamic bodies, so nothing else is affected.
        var world = new World(new AVec(0f, -9.81f * 9f));
        for (int i = 0; i < 300; i++)
        {
            var b = world.CreateBody(new AVec(i, 0), 0f, BodyType.Static);
            b.IgnoreCCD = true;
            b.CreatePolygon(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f).Friction = 0.4f;
        }
        var walkers = new List<Body>();
        for (int i = 0; i < 40; i++)
        {
            var b = world.CreateBody(new AVec(3 + i * 7, 1), 0f, BodyType.Dynamic);
            b.FixedRotation = true;
            // CreateRectangle takes half extents, so 0.4 matches the walker's 0.8 box.
            b.CreatePolygon(PolygonTools.CreateRectangle(0.4f, 0.4f), 1f).Friction = 0.4f;
            walkers.Add(b);
        }
        for (int i = 0; i < 20; i++)
        {
            var b = world.CreateBody(new AVec(5 + i * 15, 1.5f), 0f, BodyType.Static);
            b.IgnoreCCD = true;
            var f = b.CreatePolygon(PolygonTools.CreateRectangle(1f, 1f), 0f);
            f.IsSensor = true;
            // With no category to collide with, the zone makes no contacts in the library, though
            // its shape still takes part in the world.
            f.CollidesWith = Category.None;
        }
        int step = 0;
        void Drive()
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                var b = walkers[i];
                int t = step + i * 13;
                var v = b.LinearVelocity;
                v.X = (t / 60) % 2 == 0 ? 4f : -4f;
                if (t % 90 == 0) v.Y = 15f;
                b.LinearVelocity = v;
                // Turns on continuous collision when a body would move more than 0.25 units in
                // this step, compared as squares to save a root. Walking at 4 covers 0.08; a jump
                // at (4, 15) covers about 0.31 and qualifies.
                b.IsBullet = v.LengthSquared() * Dt * Dt > 0.25f * 0.25f;
            }
        }
        for (int i = 0; i < 3600; i++) { Drive(); world.Step(Dt); step++; }
        var times = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            Drive();
            long t0 = Stopwatch.GetTimestamp();
            world.Step(Dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            step++;
        }
        Array.Sort(times);
        return times[samples / 2];
    }
}
