using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

/// <summary>Small levels on the shipped level base with the shipped enemy prefabs: a long floor
/// (top at y = -0.5), the enemy death zone far below it, and the given objects.</summary>
internal static class EnemyLevel
{
    public static string Scene(string more, float heroX = 0, string registered = "") => $$"""
        { "objects": [
          { "prefab": "level-base", "set": { "hero/Transform.position": [{{heroX}}, 0], "hero/anakarakter.dusmanlar": [{{registered}}] } },
          { "prefab": "arkaplanmuzik" },
          { "name": "zemin", "tag": "zemin", "position": [0, -1], "scale": [400, 1], "components": [ { "type": "BoxCollider2D" } ] },
          { "prefab": "dusmanolmebolge", "position": [0, -16] }{{(more.Length > 0 ? ", " + more : "")}}
        ] }
        """;

    public static HeadlessHost Start(string more, float heroX = 0, string registered = "", Action<ProgressStore>? before = null) =>
        Level.With((1, Scene(more, heroX, registered))).Start("1", before);

    public static anakarakter Hero(this HeadlessHost h) => h.Get<anakarakter>(Level.Hero);

    /// <summary>One swing of the sword, to its end.</summary>
    public static void Swing(this HeadlessHost h)
    {
        h.Press("saldir");
        h.Step();
        h.Release("saldir");
        h.Step(20);
    }

    public static int CountRoots(this HeadlessHost h, string name)
    {
        int n = 0;
        foreach (var root in h.Host.roots) if (root.name == name && root.exists) n++;
        return n;
    }

    public static GameObject? Root(this HeadlessHost h, string name)
    {
        foreach (var root in h.Host.roots) if (root.name == name && root.exists) return root;
        return null;
    }
}
