/*
 * Checks the reuse of destroyed prefab copies by using one up, destroying it, asking for the next
 * and comparing the two by reference. The first test also writes the reused copy and a newly built
 * one out as text through Describe, which walks objects, components and fields by reflection, so
 * that a difference in state shows up as a difference in text. Another compares allocated bytes
 * with and without a copy, and the last two cover a copy that lost a child and a delayed destroy
 * left over from an earlier life.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;
using nkast.Aether.Physics2D.Dynamics;

namespace Backstep.Game.Tests.Traps;

/// <summary>A destroyed copy handed out again by Instantiate is indistinguishable from a fresh
/// copy of the same prefab: every field of every component, the children and their flags, the
/// poses and the physics bodies.</summary>
public class CopyPoolTests
{
    // bookkeeping that numbers things as they are made: a fresh copy's differ from any other's
    private static readonly HashSet<string> Numbering = new() { "id", "listIndex", "version", "seenVersion", "syncedVersion", "writtenVersion", "life", "activationEpoch", "seq" };

    /// <summary>
    /// Each prefab goes through used, destroyed, reused and fresh in one host, so all copies come
    /// from the same original.
    /// </summary>
    [Theory]
    [InlineData("ok")]
    [InlineData("dino")]
    [InlineData("bowlingtop")]
    [InlineData("takiplisilahmermi")]
    [InlineData("bossyavrusu")]
    [InlineData("herozipla")]
    [InlineData("herooldu")]
    [InlineData("dusmanparca")]
    [InlineData("dikenparca")]
    [InlineData("caprazisin")]
    [InlineData("bombapatlama")]
    [InlineData("mermipatlama")]
    [InlineData("alevkivilcim")]
    public void ADestroyedCopyComesBackAsAFreshOne(string prefab)
    {
        var h = new HeadlessHost(new HostOptions { content = Level.With((14, Level.Scene())), registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
        h.Step();
        var original = h.Host.Content.PrefabAsset(prefab);
        var at = new Vector3(6, 2, 0);

        // a copy lives a while (starts, moves, changes its fields), then goes
        var used = EngineObject.Instantiate(original, at, 20f);
        // Forty steps give behaviours time to change their fields; a copy destroyed untouched
        // would prove little about the reset.
        h.Step(40);
        EngineObject.Destroy(used);
        h.Step();
        Assert.False(used.exists);
        // Exactly one pooled copy means the next Instantiate takes it and the one after that has
        // to build anew.
        Assert.Equal(1, h.Host.PooledCopies);

        var again = EngineObject.Instantiate(original, at, 20f);
        Assert.Same(used, again);
        var fresh = EngineObject.Instantiate(original, at, 20f);
        Assert.NotSame(again, fresh);
        // Both are described before any further step, so they stand at the same point of their
        // lives. Stepping first would let them drift apart for reasons unrelated to reuse.
        Assert.Equal(Describe(fresh), Describe(again));
        h.Step();
        Assert.Equal("", h.faults);
    }

    [Theory]
    [InlineData("herozipla")]
    [InlineData("herooldu")]
    [InlineData("ok")]
    [InlineData("bowlingtop")]
    public void MakingAndDestroyingCopiesAllocatesNothingOfTheEnginesOnceOneIsPooled(string prefab)
    {
        var h = new HeadlessHost(new HostOptions { content = Level.With((14, Level.Scene())), registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
        h.Step();
        var original = h.Host.Content.PrefabAsset(prefab);
        var physics = h.Host.Physics;
        // Three frames run whether or not a copy is made, so the two measurements differ only by
        // the copy. Destroy comes before the third frame, which leaves that frame to carry out the
        // removal within the measured span.
        void Frames(bool withCopy)
        {
            var copy = withCopy ? EngineObject.Instantiate(original, new Vector3(6, 2, 0), 0f) : null;
            h.Host.Frame(HeadlessHost.FrameSeconds);
            h.Host.Frame(HeadlessHost.FrameSeconds);
            if (copy != null) EngineObject.Destroy(copy);
            h.Host.Frame(HeadlessHost.FrameSeconds);
        }
        // the engine's bytes of three frames, the physics library's own share (its step, the
        // copy's body and fixtures) left out
        long EngineBytes(bool withCopy) => Allocations.Least(() =>
        {
            long lib = physics.LibraryAllocatedBytes;
            Frames(withCopy);
            // Written by every run of the lambda. The subtraction after it reads the field only
            // once Least has returned, because C# evaluates the left operand first.
            library = physics.LibraryAllocatedBytes - lib;
        }) - library;
        // Warm-up: twenty rounds fill the pool and let buffers grow, so those first-time
        // allocations fall outside the measurement.
        for (int i = 0; i < 20; i++) Frames(true);
        long without = EngineBytes(false);
        // Equality with the copyless baseline means that making, running and removing a pooled
        // copy adds zero bytes on the engine's side.
        Assert.Equal(without, EngineBytes(true));
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// Carries the physics library's byte count out of the measured lambda. As a static field it
    /// needs no captured local of its own.
    /// </summary>
    private static long library;

    [Fact]
    public void ACopyThatLostAChildIsNotHandedOutAgain()
    {
        var h = new HeadlessHost(new HostOptions { content = Level.With((14, Level.Scene())), registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
        h.Step();
        var original = h.Host.Content.PrefabAsset("dino");
        // Guards the test itself: without a child to lose, the rest would show nothing.
        Assert.True(original.transform.childCount > 0);
        var used = EngineObject.Instantiate(original, Vector3.Zero, 0f);
        h.Step();
        EngineObject.Destroy(used.transform.GetChild(0).gameObject);
        // The child has to be gone before its parent is destroyed, so that the parent reaches the
        // pool question already incomplete.
        h.Step();
        EngineObject.Destroy(used);
        h.Step();
        var next = EngineObject.Instantiate(original, Vector3.Zero, 0f);
        Assert.NotSame(used, next);
        Assert.Equal(original.transform.childCount, next.transform.childCount);
    }

    [Fact]
    public void ADelayedDestroyOfACopysLastLifeSparesTheNextOne()
    {
        var h = new HeadlessHost(new HostOptions { content = Level.With((14, Level.Scene())), registry = GameRegistry.Create() });
        Assert.True(h.Host.LoadScene("seviye14"), h.faults);
        h.Step();
        // an arrow lives 10 s unless something ends it sooner
        var original = h.Host.Content.PrefabAsset("ok");
        var used = EngineObject.Instantiate(original, new Vector3(6, 20, 0), 0f);
        // Two destroys hit the same life: this one due in 1 s, the next at once. The object is
        // then reused while the first is still pending, and 1.5 s of stepping passes its due time.
        EngineObject.Destroy(used, 1f);
        h.Step();
        EngineObject.Destroy(used);
        h.Step();
        var next = EngineObject.Instantiate(original, new Vector3(6, 20, 0), 0f);
        Assert.Same(used, next);
        h.StepSeconds(1.5f);
        Assert.True(next.exists);
    }

    /// <summary>Everything about a copy a behaviour or the world could see, as text.</summary>
    private static string Describe(GameObject root)
    {
        var sb = new StringBuilder();
        DescribeObject(root, root, sb, "");
        return sb.ToString();
    }

    private static void DescribeObject(GameObject root, GameObject go, StringBuilder sb, string indent)
    {
        var t = go.transform;
        // Local pose rather than world pose, since the parent's own line already covers the rest.
        // This is also why Transform is skipped among the components below.
        sb.Append(indent).Append(go.name).Append(" tag=").Append(go.tag).Append(" layer=").Append(go.layer)
          .Append(" active=").Append(go.activeSelf).Append('/').Append(go.activeInHierarchy)
          .Append(" at=").Append(t.localPosition).Append(" rot=").Append(t.localRotation).Append(" scale=").Append(t.localScale).AppendLine();
        foreach (var c in go.components)
        {
            if (c is Transform) continue;
            sb.Append(indent).Append("  ").Append(c.GetType().Name).AppendLine();
            Fields(root, c, sb, indent + "    ", 0);
        }
        for (int i = 0; i < t.childCount; i++) DescribeObject(root, t.GetChild(i).gameObject, sb, indent + "  ");
    }

    private static void Fields(GameObject root, object o, StringBuilder sb, string indent, int depth)
    {
        // Climbs the base types because GetFields does not return the private fields of a base
        // class. With DeclaredOnly each field is listed once, under the type that declares it.
        for (var type = o.GetType(); type != null && type != typeof(object); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // a cache kept from life to life is declared so, and its users check it still fits
                if (Numbering.Contains(f.Name) || f.Name == "owner" || f.IsDefined(typeof(KeptWhenReusedAttribute), false)) continue;
                sb.Append(indent).Append(type.Name).Append('.').Append(f.Name).Append(" = ");
                Value(root, f.GetValue(o), sb, indent, depth);
                sb.AppendLine();
            }
    }

    private static void Value(GameObject root, object? v, StringBuilder sb, string indent, int depth)
    {
        // The order of cases matters. Objects and components become paths, which ends the
        // recursion there and lets two copies compare equal though their references differ.
        // Strings come before the general sequence case, and engine or physics types before the
        // default that opens an object field by field.
        switch (v)
        {
            case null: sb.Append("null"); break;
            case string s: sb.Append('"').Append(s).Append('"'); break;
            case GameObject g: sb.Append(PathIn(root, g)); break;
            case Component c: sb.Append(c.GetType().Name).Append('@').Append(PathIn(root, c.gameObject)); break;
            // A physics body is written by its motion, flags and fixtures, not by its internals,
            // which link to the shared world.
            case Body b:
                sb.Append($"body {b.BodyType} at {b.Position} turned {b.Rotation} moving {b.LinearVelocity} spin {b.AngularVelocity} "
                    + $"enabled {b.Enabled} awake {b.Awake} bullet {b.IsBullet} fixed {b.FixedRotation} fixtures {b.FixtureList.Count}");
                foreach (var fx in b.FixtureList)
                    sb.Append($" [{fx.Shape.ShapeType} sensor {fx.IsSensor} {fx.CollisionCategories}/{fx.CollidesWith} friction {fx.Friction} restitution {fx.Restitution}]");
                break;
            case Fixture fx: sb.Append($"fixture {fx.Shape.ShapeType} sensor {fx.IsSensor}"); break;
            case Delegate: sb.Append("delegate"); break;
            // the world's own lists are shared by every copy
            case GameHost or PhysicsWorld: sb.Append(v.GetType().Name); break;
            case Array a when a.GetType().GetElementType()!.IsValueType:
                // a grown buffer is kept: what it holds counts, not its room
                sb.Append('[');
                // Entries equal to their type's default are passed over: an int buffer holding 3,
                // 0, 0 and one holding just 3 both print as "[3 ]".
                foreach (var e in a)
                    if (!Equals(e, Activator.CreateInstance(e.GetType()))) { Value(root, e, sb, indent, depth); sb.Append(' '); }
                sb.Append(']');
                break;
            case IEnumerable list when v is not IEnumerable<char>:
                sb.Append('[');
                foreach (var e in list) { Value(root, e, sb, indent, depth); sb.Append(' '); }
                sb.Append(']');
                break;
            case var x when x.GetType().IsPrimitive || x.GetType().IsEnum || x.GetType().IsValueType:
                sb.Append(x); break;
            default:
                // Nested plain objects are opened at depths 0 to 3 and named only from depth 4,
                // which bounds reference cycles. Core library types are named only.
                if (depth > 3 || v.GetType().Assembly == typeof(object).Assembly) { sb.Append(v.GetType().Name); break; }
                sb.AppendLine("{");
                Fields(root, v, sb, indent + "  ", depth + 1);
                sb.Append(indent).Append('}');
                break;
        }
    }

    /// <summary>
    /// Names an object by its place under the copy, so matching parts of two copies give the same
    /// text. The root yields "copy/", a child b of a yields "copy/a/b", and anything not below the
    /// root yields "outside:" and its name.
    /// </summary>
    private static string PathIn(GameObject root, GameObject g)
    {
        var parts = new List<string>();
        for (var t = g.transform; t != null; t = t.parent)
        {
            if (t.gameObject == root) { parts.Reverse(); return "copy/" + string.Join('/', parts); }
            parts.Add(t.gameObject.name);
        }
        return "outside:" + g.name;
    }
}
