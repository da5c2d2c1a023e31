using System.Numerics;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>No shipped hazard kills unseen: whenever a lethal collider is on, its object draws
/// something where the collider is, and a hazard that switches itself on has been showing for its
/// warning time first.</summary>
public class HazardVisibilityTests
{
    // the timed flame warns for half a second; allow a few frames of particles building up
    private const int WarningFrames = 24;
    // a flame curtain needs a few frames to rise when the scene loads; nothing is reached that fast
    private const int LoadFrames = 20;

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void EveryLethalHazardIsDrawnWhileItCanKill(int number)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));

        // standing still lets every timed hazard run through its cycles; the replay covers the way through
        var idle = Start(number, replay.seed);
        var watch = new Watch();
        for (int f = 0; f < 10 * 60; f++)
        {
            idle.Step();
            watch.Check(idle.Host, f);
        }

        var run = Start(number, replay.seed);
        var onRun = new Watch();
        int frame = 0;
        run.Play(replay, until: () =>
        {
            if (LevelExit.Finished(run.Host, number)) return true;
            onRun.Check(run.Host, frame++);
            return false;
        }, framesAfter: 4 * 60 + (int)(LevelExit.Of(run.Host).delay * 60f));

        Assert.True(watch.lethalSeen > 0 || idle.Host.FindAll<Collider2D>().All(c => !LethalColliders.Kills(c.gameObject)), $"level {number}: its hazards were never seen lethal");
        Assert.True(watch.Problems + onRun.Problems == "", watch.Problems + "\n" + onRun.Problems);
        Assert.Equal("", idle.faults + run.faults);
    }

    private static HeadlessHost Start(int number, int seed)
    {
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = seed });
        Assert.True(h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
        return h;
    }

    private sealed class Watch
    {
        private readonly Dictionary<Collider2D, (bool lethal, int shownFor, bool active, bool enabled)> last = new();
        private readonly List<string> problems = new();
        public int lethalSeen;

        public string Problems => string.Join("\n", problems.Distinct().Take(10));

        public void Check(GameHost host, int frame)
        {
            foreach (var c in host.FindAll<Collider2D>())
            {
                bool on = c.enabled && c.gameObject.activeInHierarchy;
                bool lethal = on && LethalColliders.Kills(c.gameObject);
                bool shown = c.gameObject.activeInHierarchy && Drawn(c);
                last.TryGetValue(c, out var before);
                int shownFor = shown ? before.shownFor + 1 : 0;
                if (lethal)
                {
                    lethalSeen++;
                    if (!shown && frame >= LoadFrames) problems.Add($"frame {frame}: {c.gameObject.path} can kill but nothing is drawn there");
                    // a hazard that switches its own collider on must have shown itself first; traps that
                    // spring into view (an object shown by a trigger) are seen as they strike
                    else if (last.ContainsKey(c) && before.active && !before.enabled && before.shownFor < WarningFrames)
                        problems.Add($"frame {frame}: {c.gameObject.path} turned lethal after showing for only {before.shownFor} frames");
                }
                last[c] = (lethal, shownFor, c.gameObject.activeInHierarchy, c.enabled);
            }
        }

        /// <summary>Something visible of the hazard's own object (or, for a bare collider child, of
        /// its parent) covers a fair part of the collider: a sprite over a quarter of its area, or a
        /// few live particles inside it. A trim at its edge does not count.</summary>
        private static bool Drawn(Collider2D c)
        {
            var area = Area(c);
            var go = c.gameObject;
            if (DrawsIn(go, area)) return true;
            var parent = go.transform.parent;
            return !HasRenderer(go) && parent != null && DrawsIn(parent.gameObject, area);
        }

        // a switched-off collider has no shape in the physics world; a box's area is known anyway
        private static Bounds2D Area(Collider2D c)
        {
            if (c is not BoxCollider2D box) return c.bounds;
            var h = box.size * 0.5f;
            return Box(c.transform.localToWorld, box.offset - h, box.offset + h);
        }

        private static bool HasRenderer(GameObject go)
        {
            foreach (var comp in go.components) if (comp is SpriteRenderer or ParticleSystemRenderer) return true;
            return false;
        }

        private static bool DrawsIn(GameObject go, Bounds2D area)
        {
            if (!go.activeInHierarchy) return false;
            ParticleSystem? ps = null;
            bool particleRenderer = false;
            foreach (var comp in go.components)
            {
                if (comp is SpriteRenderer { enabled: true, sprite: not null } sr && Visible(sr.color) && Covered(SpriteBounds(sr), area) >= 0.25f) return true;
                if (comp is ParticleSystem { enabled: true } p) ps = p;
                if (comp is ParticleSystemRenderer { enabled: true }) particleRenderer = true;
            }
            if (ps != null && particleRenderer)
            {
                int inside = 0;
                foreach (var p in ps.positionsInWorld) if (area.Contains(p)) inside++;
                if (inside >= 3) return true;
            }
            for (int i = 0; i < go.transform.childCount; i++)
                if (DrawsIn(go.transform.GetChild(i).gameObject, area)) return true;
            return false;
        }

        private static bool Visible(Color c) => c.a >= 0.1f;

        private static Bounds2D SpriteBounds(SpriteRenderer sr)
        {
            var s = sr.sprite!;
            var lo = -s.pivot * s.size;
            return Box(sr.transform.localToWorld, lo, lo + s.size);
        }

        private static Bounds2D Box(Matrix3x2 m, Vector2 lo, Vector2 hi)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in new[] { lo, hi, new Vector2(lo.X, hi.Y), new Vector2(hi.X, lo.Y) })
            {
                var w = Vector2.Transform(corner, m);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            return new Bounds2D(min, max);
        }

        /// <summary>The share of <paramref name="area"/> that <paramref name="drawn"/> covers.</summary>
        private static float Covered(Bounds2D drawn, Bounds2D area)
        {
            var lo = Vector2.Max(drawn.min, area.min);
            var hi = Vector2.Min(drawn.max, area.max);
            if (hi.X <= lo.X || hi.Y <= lo.Y) return 0f;
            var size = area.size;
            float whole = MathF.Max(size.X, 1e-3f) * MathF.Max(size.Y, 1e-3f);
            return (hi.X - lo.X) * (hi.Y - lo.Y) / whole;
        }
    }
}
