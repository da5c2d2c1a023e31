using Backstep.Engine;

namespace Backstep.Game.Tests.Fixtures;

/// <summary>Level files for tests, built from the shipped prefabs: the level interface, the
/// music, an exit; the character is a stand-in tagged "Player" whose controller stays switched
/// off, so a test drives only what it looks at.</summary>
internal static class Level
{
    public static string Animator(params string[] triggers)
    {
        var ps = string.Join(", ", triggers.Select(t => $$"""{ "name": "{{t}}", "type": "Trigger" }"""));
        return $$"""{ "type": "Animator", "controller": { "name": "a", "parameters": [ {{ps}} ], "states": [ { "name": "dur" } ] } }""";
    }

    public static string Hero(float x = 0, float y = 0) => $$"""
        { "name": "hero", "tag": "Player", "position": [{{x}}, {{y}}], "components": [
            { "type": "Rigidbody2D", "gravityScale": 0 },
            { "type": "BoxCollider2D" },
            {{Animator("lvlbitis")}},
            { "type": "anakarakter", "enabled": false, "prefkey": "muzik1", "animses": "@/arkaplanmüzik",
              "olmemenu": "@/canvas+hero/canvas/olummenusu/olmemenu", "yontuslari": "@/canvas+hero/canvas/controls" } ],
          "children": [ { "name": "heroanim", "components": [ {{Animator("menu")}} ] } ] }
        """;

    /// <summary>A level: the character's group with the interface, the music and <paramref name="more"/> root objects.</summary>
    public static string Scene(string more = "", string hero = "")
    {
        if (hero.Length == 0) hero = Hero();
        return $$"""
            { "objects": [
              { "name": "canvas+hero", "children": [ { "name": "dunya" }, {{hero}}, { "prefab": "level-canvas" } ] },
              { "prefab": "arkaplanmuzik" }{{(more.Length > 0 ? ", " + more : "")}}
            ] }
            """;
    }

    public const string Exit = """{ "prefab": "bolumgecmebolgesi", "position": [30, 0] }""";

    /// <summary>The shipped entry screen, and the given levels by number.</summary>
    public static ShippedContent With(params (int number, string json)[] levels)
    {
        var c = new ShippedContent();
        var entries = new List<string> { """{ "number": 0, "name": "girişekranı", "file": "levels/000-girisekrani.json" }""" };
        foreach (var (n, json) in levels)
        {
            c.Add($"scenes/t/{n}.json", json);
            entries.Add($$"""{ "number": {{n}}, "name": "seviye{{n}}", "file": "t/{{n}}.json" }""");
        }
        c.Add(ContentLibrary.SceneListPath, $$"""{ "scenes": [ {{string.Join(", ", entries)}} ] }""");
        return c;
    }

    public static GameObject Obj(this HeadlessHost h, string path) => h.Host.FindAny(path) ?? throw new InvalidOperationException($"no object at {path}");
    public static T Get<T>(this HeadlessHost h, string path) where T : class => h.Obj(path).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");
    public static bool Shown(this HeadlessHost h, string path) => h.Obj(path).activeInHierarchy;
}
