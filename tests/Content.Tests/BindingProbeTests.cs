/*
 * Loads each listed scene into a host of its own and recurses from its roots through the child
 * transforms. One test has Walk gather UI bindings and animation events and asks Reaches, by
 * reflection, whether a method answers each; the other collects touch-control names and compares
 * them with Controls.All. Misses are gathered in a list and asserted at the end, so one run
 * reports them together.
 */
using System.Reflection;
using Backstep.Engine;
using Backstep.Game;
using Xunit.Abstractions;

namespace Backstep.Content.Tests;

/// <summary>Walks every object of every shipped scene, shown or hidden, and tries each method name
/// the content binds the way the running game would look it up, independently of the loader's own check.</summary>
public class BindingProbeTests
{
    private readonly ITestOutputHelper output;

    public BindingProbeTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void EveryBindingOfEveryShippedSceneReachesAMethod()
    {
        int bindings = 0;
        var missing = new List<string>();
        foreach (var e in ShippedLevels.List.entries)
        {
            var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
            Assert.True(h.Host.LoadScene(e.number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
            foreach (var root in h.Host.roots) Walk(root, e.file, ref bindings, missing);
        }
        output.WriteLine($"{bindings} bindings, {missing.Count} reach nothing");
        foreach (var m in missing) output.WriteLine(m);
        // A walk that found nothing would also leave the missing list empty and pass, so at least
        // 501 bindings must have been seen.
        Assert.True(bindings > 500, $"only {bindings} bindings found: the walk misses some");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    /// <summary>Keys, pads and replays press controls by name: every level, the final one included
    /// (where some are hidden), has a touch-control widget of each name.</summary>
    [Fact]
    public void EveryLevelHasAControlWidgetOfEveryControlName()
    {
        var missing = new List<string>();
        // Scenes numbered below 1 and those of kind AfterTheEnd are left out of the control check.
        foreach (var e in ShippedLevels.List.entries.Where(e => e.number >= 1 && ShippedLevels.OfKind(e.number) != ExitKind.AfterTheEnd))
        {
            var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create() });
            Assert.True(h.Host.LoadScene(e.number.ToString(System.Globalization.CultureInfo.InvariantCulture)), h.faults);
            // One set for the whole scene, filled from all roots before the check, so a control
            // may sit under any root and a repeated name does no harm.
            var names = new HashSet<string>();
            foreach (var root in h.Host.roots) TouchControls(root, names);
            foreach (var c in Controls.All) if (!names.Contains(c)) missing.Add($"{e.file}: no control '{c}'");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    private static void TouchControls(GameObject go, HashSet<string> names)
    {
        // The name collected is that of the object carrying the widget, and it must match the
        // control's name exactly, case included.
        if (go.GetComponent<Widget>() is { touchControl: true }) names.Add(go.name);
        for (int i = 0; i < go.transform.childCount; i++) TouchControls(go.transform.GetChild(i).gameObject, names);
    }

    /// <summary>
    /// Visits the object's components, then its children, adding to the same count and list
    /// throughout. The type checks are separate ifs, so a component that fits several of them has
    /// each of its lists checked.
    /// </summary>
    private static void Walk(GameObject go, string file, ref int count, List<string> missing)
    {
        foreach (var c in go.components)
        {
            if (c is Widget w)
            {
                Check(w.onPointerDown, "onPointerDown", go, file, ref count, missing);
                Check(w.onPointerUp, "onPointerUp", go, file, ref count, missing);
            }
            if (c is Button b) Check(b.onClick, "onClick", go, file, ref count, missing);
            if (c is Slider s) Check(s.onValueChanged, "onValueChanged", go, file, ref count, missing);
            if (c is Scrollbar sb) Check(sb.onValueChanged, "onValueChanged", go, file, ref count, missing);
            // An animator without a controller is skipped, and a state without a clip adds no
            // events. Events carry no target, so they are looked up on the animator's own object.
            // A clip used by two states is counted once for each.
            if (c is Animator { controller: { } ctl })
                foreach (var st in ctl.states)
                    foreach (var ev in st.clip?.events ?? Array.Empty<AnimationEvent>())
                    {
                        count++;
                        if (!Reaches(go, ev.function))
                            missing.Add($"{file}: {go.path} animator state '{st.name}': event '{ev.function}'");
                    }
        }
        for (int i = 0; i < go.transform.childCount; i++) Walk(go.transform.GetChild(i).gameObject, file, ref count, missing);
    }

    private static void Check(UiBinding[] list, string kind, GameObject go, string file, ref int count, List<string> missing)
    {
        foreach (var b in list)
        {
            count++;
            // A binding without a target still counts, but is reported here because Reaches would
            // fail on null.
            if (b.target == null) missing.Add($"{file}: {go.path} {kind}: '{b.method}' has no target");
            else if (!Reaches(b.target, b.method)) missing.Add($"{file}: {go.path} {kind}: no '{b.method}' on {b.target.path}");
        }
    }

    // a public void method of no or one parameter on one of the object's behaviours
    private static bool Reaches(GameObject target, string method)
    {
        // Searches the runtime type, inherited public methods included; the first match on any
        // behaviour is enough, and the parameter's type is not compared. The void rule matters for
        // routines: on ziplamatuzak, RotateObject is accepted while StartRotation, which returns
        // an enumerator, is not.
        foreach (var c in target.components)
            if (c is Behaviour)
                foreach (var m in c.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public))
                    if (m.Name == method && m.ReturnType == typeof(void) && m.GetParameters().Length <= 1) return true;
        return false;
    }
}
