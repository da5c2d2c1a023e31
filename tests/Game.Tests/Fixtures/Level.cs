using Backstep.Engine;

namespace Backstep.Game.Tests.Fixtures;

/// <summary>Level files for tests, built from the shipped prefabs: the level base with the
/// character and the interface, the music, exits and checkpoints.</summary>
internal static class Level
{
    public static string Animator(params string[] triggers)
    {
        var ps = string.Join(", ", triggers.Select(t => $$"""{ "name": "{{t}}", "type": "Trigger" }"""));
        return $$"""{ "type": "Animator", "controller": { "name": "a", "parameters": [ {{ps}} ], "states": [ { "name": "dur" } ] } }""";
    }

    /// <summary>A level on the shipped level base (character, interface) and music, on a long floor,
    /// with <paramref name="more"/> root objects; the character starts at (<paramref name="x"/>, 0).</summary>
    public static string Scene(string more = "", float x = 0) => $$"""
        { "objects": [
          { "prefab": "level-base", "set": { "hero/Transform.position": [{{x}}, 0] } },
          { "prefab": "arkaplanmuzik" },
          { "name": "zemin", "tag": "zemin", "position": [0, -1], "scale": [400, 1], "components": [ { "type": "BoxCollider2D" } ] }{{(more.Length > 0 ? ", " + more : "")}}
        ] }
        """;

    public const string Exit = """{ "prefab": "bolumgecmebolgesi", "position": [30, 0] }""";

    public const string Hero = "/canvas+hero/hero";

    /// <summary>Puts the character at (x, y) and lets physics see it there.</summary>
    public static void Walk(this HeadlessHost h, float x, float y = 0)
    {
        h.Obj(Hero).transform.position = new System.Numerics.Vector3(x, y, 0);
        h.Step(3);
    }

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
