namespace Backstep.Engine;

/// <summary>Every colour a scene or prefab file sets itself: colour fields of any component (a
/// prefab instance's "set" and legend entries included) and the keys of colour curves.</summary>
public static class ContentColors
{
    /// <summary>The colours the file of <paramref name="scene"/> sets (not those its prefabs keep).</summary>
    public static IReadOnlyList<ColorSite> OfScene(ContentLibrary content, SceneEntry scene)
    {
        var tree = content.SceneTemplate(scene);
        return Collect(tree, tree.file);
    }

    /// <summary>The colours the prefab file <paramref name="name"/> sets (not those of prefabs inside it).</summary>
    public static IReadOnlyList<ColorSite> OfPrefab(ContentLibrary content, string name)
    {
        string file = "prefabs/" + name + ".json";
        try { return Collect(content.PrefabAssetTemplate(name, file, ""), file); }
        catch (ContentError)
        {
            // a prefab that points into the scene around it ("@/arkaplanmüzik") reads only inside one:
            // gather its colours from the scenes that place it
            var sites = new List<ColorSite>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var scene in content.sceneList.entries) Collect(content.SceneTemplate(scene), file, sites, seen);
            return sites;
        }
    }

    private static List<ColorSite> Collect(ObjectTreeTemplate tree, string file)
    {
        var sites = new List<ColorSite>();
        Collect(tree, file, sites, new HashSet<string>(StringComparer.Ordinal));
        return sites;
    }

    private static void Collect(ObjectTreeTemplate tree, string file, List<ColorSite> sites, HashSet<string> seen)
    {
        foreach (var node in tree.nodes)
            foreach (var ct in node.components)
                foreach (var a in ct.fields)
                    if (a.file == file) Visit(a.value, a.jsonPath, file, sites, seen);
    }

    private static void Visit(ValueNode value, string at, string file, List<ColorSite> sites, HashSet<string> seen)
    {
        switch (value)
        {
            case ConstNode { Value: Color c }:
                // a legend entry's copies share its path
                if (seen.Add(at)) sites.Add(new ColorSite(file, at, c));
                break;
            case ListNode list:
                for (int i = 0; i < list.items.Length; i++) Visit(list.items[i], $"{at}[{i}]", file, sites, seen);
                break;
            case NestedNode nested:
                if (nested.type == typeof(AnimationCurve) && IsColourCurve(nested)) CurveKeys(nested, file, sites, seen);
                foreach (var f in nested.fields) Visit(f.value, f.jsonPath, file, sites, seen);
                break;
        }
    }

    private static bool IsColourCurve(NestedNode curve) =>
        curve.fields.Exists(f => f.member.Name == "property" && f.value is ConstNode { Value: "color" });

    /// <summary>A colour curve's keys are [time, r, g, b, a].</summary>
    private static void CurveKeys(NestedNode curve, string file, List<ColorSite> sites, HashSet<string> seen)
    {
        var keys = curve.fields.Find(f => f.member.Name == "keys");
        if (keys?.value is not ListNode rows) return;
        for (int i = 0; i < rows.items.Length; i++)
        {
            if (rows.items[i] is not ListNode { items.Length: 5 } row) continue;
            float Channel(int k) => row.items[k] is ConstNode { Value: float f } ? f : 0f;
            string at = $"{keys.jsonPath}[{i}]";
            if (seen.Add(at)) sites.Add(new ColorSite(file, at, new Color(Channel(1), Channel(2), Channel(3), Channel(4))));
        }
    }
}
