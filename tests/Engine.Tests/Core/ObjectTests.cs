/*
 * Checks how objects, components and transforms behave in a headless host, and how the seeded
 * random source draws. The object tests build a fresh host through Journal.NewHost, make a small
 * hierarchy, change it and read it back at once; only a destruction is followed by a step. Linker
 * carries the kinds of field that copying has to treat differently: links inside the copied tree,
 * a link out of it, a list and a plain number. The random test needs no host.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Core;

public sealed class Linker : Behaviour
{
    public GameObject? inside;
    public Linker? sibling;
    public GameObject? outside;
    public List<Transform> parts = new();
    public int tuning;
}

public class ObjectTests
{
    [Fact]
    public void InstantiateRemapsReferencesInsideTheCopy()
    {
        var h = Journal.NewHost();
        var outside = h.Host.CreateObject("outside");
        var root = h.Host.CreateObject("root");
        var child = h.Host.CreateObject("child", root.transform);
        var a = root.AddComponent<Linker>();
        var b = child.AddComponent<Linker>();
        // child and b belong to the tree under root, so the copy must point at its own versions of
        // them; outside does not, so original and copy share it.
        a.inside = child; a.sibling = b; a.outside = outside; a.parts.Add(child.transform); a.tuning = 7;

        var copy = EngineObject.Instantiate(root, new Vector3(5, 1, 0), 90f);
        var ca = copy.GetComponent<Linker>()!;
        var cchild = copy.transform.GetChild(0).gameObject;
        Assert.Same(cchild, ca.inside);
        Assert.Same(cchild.GetComponent<Linker>(), ca.sibling);
        Assert.Same(outside, ca.outside);
        Assert.Same(cchild.transform, Assert.Single(ca.parts));
        // With a shared list, a part added to one object would appear in the other as well.
        Assert.NotSame(a.parts, ca.parts);
        Assert.Equal(7, ca.tuning);
        Assert.Equal(new Vector3(5, 1, 0), copy.transform.position);
        Assert.Equal(90f, copy.transform.rotation);
    }

    [Fact]
    public void WorldPoseFollowsParents()
    {
        var h = Journal.NewHost();
        var p = h.Host.CreateObject("p");
        p.transform.position = new Vector3(10, 0, 0);
        p.transform.rotation = 90f;
        p.transform.localScale = new Vector3(2, 2, 1);
        var c = h.Host.CreateObject("c", p.transform);
        // By hand: (1, 0) scaled by 2 is (2, 0), turned by 90° it is (0, 2), and moved by the
        // parent's (10, 0) it is (10, 2).
        c.transform.localPosition = new Vector3(1, 0, 0);
        AssertNear(new Vector2(10, 2), c.transform.position);
        Assert.Equal(90f, c.transform.rotation);
        AssertNear(new Vector2(-1, 0), c.transform.up);

        // Passing true keeps the world pose, so the scale the child had from its parent must move
        // into its own localScale.
        c.transform.SetParent(null, true);
        AssertNear(new Vector2(10, 2), c.transform.position);
        Assert.Equal(new Vector3(2, 2, 1), c.transform.localScale);

        c.transform.SetParent(p.transform, true);
        AssertNear(new Vector2(1, 0), new Vector3(c.transform.localPosition.X, c.transform.localPosition.Y, 0));
        // Setting up turns the object: at rotation 0 up is (0, 1), and (1, 0) lies a quarter turn
        // clockwise from that, hence -90.
        c.transform.up = new Vector2(1, 0);
        Assert.Equal(-90f, c.transform.rotation, 3);
        AssertNear(new Vector2(1, 0), c.transform.up);
    }

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) => AssertNear(expected, new Vector3(actual, 0));

    [Fact]
    public void FindSeesActiveObjectsByNameAndPath()
    {
        var h = Journal.NewHost();
        var root = h.Host.CreateObject("canvas+hero");
        var hero = h.Host.CreateObject("hero", root.transform);
        var hidden = h.Host.CreateObject("hidden", root.transform);
        hidden.SetActive(false);
        Assert.Same(hero, h.Find("hero"));
        Assert.Same(hero, h.Find("/canvas+hero/hero"));
        Assert.Null(h.Find("hidden"));
        Assert.Null(h.Find("/canvas+hero/hidden"));
        Assert.Same(hidden, h.Host.FindAny("canvas+hero/hidden"));
        Assert.False(hidden.activeInHierarchy);
        // activeSelf is the object's own flag and holds whatever the parent does;
        // activeInHierarchy also needs the parent to be active.
        root.SetActive(false);
        hidden.SetActive(true);
        Assert.False(hidden.activeInHierarchy);
        Assert.True(hidden.activeSelf);
    }

    [Fact]
    public void ABehaviourFindsComponentsByTypeHiddenOnlyWhenItAsks()
    {
        var h = Journal.NewHost();
        var root = h.Host.CreateObject("canvas");
        var hidden = h.Host.CreateObject("eve", root.transform);
        var dispatcher = hidden.AddComponent<InputDispatcher>();
        hidden.SetActive(false);
        var asker = root.AddComponent<Linker>();

        Assert.Null(asker.FindObjectOfType<InputDispatcher>());
        Assert.Same(dispatcher, asker.FindObjectOfType<InputDispatcher>(includeInactive: true));

        hidden.SetActive(true);
        Assert.Same(dispatcher, asker.FindObjectOfType<InputDispatcher>());
        // A disabled component counts as hidden too, even though its object is active.
        dispatcher.enabled = false;
        Assert.Null(asker.FindObjectOfType<InputDispatcher>());
        Assert.Same(dispatcher, asker.FindObjectOfType<InputDispatcher>(true));

        EngineObject.Destroy(hidden);
        // The search comes after a step, which lets the destruction take effect; from then on not
        // even includeInactive finds the dispatcher.
        h.Step();
        Assert.Null(asker.FindObjectOfType<InputDispatcher>(true));
    }

    [Fact]
    public void SiblingIndexAndGetComponentInChildren()
    {
        var h = Journal.NewHost();
        var root = h.Host.CreateObject("root");
        var a = h.Host.CreateObject("a", root.transform);
        var b = h.Host.CreateObject("b", root.transform);
        b.AddComponent<Linker>();
        // Moving b to the front pushes a from index 0 to 1.
        b.transform.SetSiblingIndex(0);
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Same(b.GetComponent<Linker>(), root.GetComponentInChildren<Linker>());
        b.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Linker>());
        Assert.NotNull(root.GetComponentInChildren<Linker>(includeInactive: true));
    }

    [Fact]
    public void RandomDrawsFollowTheirRanges()
    {
        var c = new Chance(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = c.Range(3, 7);
            // The upper bound of an integer range is left out: Range(3, 7) gives 3, 4, 5 or 6,
            // which is why four distinct values are expected below. An empty range such as (5, 5)
            // gives its lower bound.
            Assert.InRange(v, 3, 6);
            seen.Add(v);
            float f = c.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(4, seen.Count);
        Assert.Equal(5, c.Range(5, 5));
        var col = c.VividColor(0.5f);
        Assert.Equal(0.5f, col.a);
        Assert.Contains(1f, new[] { col.r, col.g, col.b });

        // Equal seeds must give equal sequences.
        var x = new Chance(9); var y = new Chance(9);
        for (int i = 0; i < 10; i++) Assert.Equal(x.Range(0, 1000), y.Range(0, 1000));
    }
}
