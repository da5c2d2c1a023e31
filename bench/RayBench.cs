using System.Diagnostics;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Bench;

/// <summary>
/// The laser's rays: in a row of ground pieces with a post every 20 units, rays along the ground
/// that meet a post and rays up into open sky, in a short world and in one ten times as long. A
/// ray should cost what it crosses, not the length of the world.
/// </summary>
public static class RayBench
{
    private const int Rays = 20;
    private const int Samples = 2000;

    public static void Run()
    {
        foreach (int pieces in new[] { 300, 3000 })
        {
            var (hitUs, missUs, bytes) = Measure(pieces);
            string suffix = pieces == 300 ? "" : "_long";
            Figures.Progress($"rays: {pieces} ground pieces, {pieces / 20} posts");
            Figures.Print("physics.ray_hit_us" + suffix, hitUs, "us");
            Figures.Print("physics.ray_miss_us" + suffix, missUs, "us");
            Figures.Print("physics.ray_alloc_bytes" + suffix, bytes, "B");
        }
    }

    private static (double hit, double miss, double bytes) Measure(int pieces)
    {
        var h = new HeadlessHost();
        var host = h.Host;
        for (int i = 0; i < pieces; i++)
        {
            var piece = host.CreateObject($"zemin{i}");
            piece.transform.position = new Vector3(i, 0, 0);
            piece.AddComponent<BoxCollider2D>();
            if (i % 20 != 10) continue;
            var post = host.CreateObject($"direk{i}");
            post.transform.position = new Vector3(i, 2, 0);
            post.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 3f);
        }
        var physics = host.Physics;
        physics.Step(0.02f);
        var hits = new double[Samples];
        var misses = new double[Samples];
        long bytes = 0;
        int found = 0;
        // the first half warms the runtime up
        for (int s = -Samples; s < Samples; s++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int r = 0; r < Rays; r++)
            {
                var origin = new Vector2((r * 137 + s) % (pieces - 20) + 0.5f, 1.5f);
                if (physics.Raycast(origin, Vector2.UnitX, float.PositiveInfinity).hit) found++;
            }
            long t1 = Stopwatch.GetTimestamp();
            for (int r = 0; r < Rays; r++)
            {
                var origin = new Vector2((r * 137 + s) % (pieces - 20) + 0.5f, 1.5f);
                if (physics.Raycast(origin, new Vector2(0.1f, 1f), float.PositiveInfinity).hit) found++;
            }
            long t2 = Stopwatch.GetTimestamp();
            if (s < 0) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - a0;
            hits[s] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds / Rays;
            misses[s] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds / Rays;
        }
        if (found < Samples * Rays) throw new InvalidOperationException("the rays along the ground missed the posts");
        Array.Sort(hits);
        Array.Sort(misses);
        return (hits[Samples / 2], misses[Samples / 2], bytes / (double)(Samples * Rays * 2));
    }
}
