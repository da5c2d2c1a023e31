using System.Text;

namespace Backstep.Desktop.Tests;

/// <summary>
/// An assets folder for one test: its own scene list and scenes, with the shipped fonts,
/// shaders, sounds and resources linked in, so the tests never depend on the game's levels.
/// </summary>
public static class FixtureAssets
{
    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Makes the folder; scene i of <paramref name="scenes"/> is numbered i.</summary>
    public static string Create(params (string name, string json)[] scenes) => CreateWith(null, scenes);

    /// <summary>As <see cref="Create"/>, with a resources.json of the test's own.</summary>
    public static string CreateWith(string? resources, params (string name, string json)[] scenes)
    {
        var root = Directory.CreateTempSubdirectory("backstep-assets-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        var list = new StringBuilder("{ \"scenes\": [\n");
        for (int i = 0; i < scenes.Length; i++)
        {
            File.WriteAllText(Path.Combine(root, "scenes", scenes[i].name + ".json"), scenes[i].json);
            list.Append($"  {{ \"number\": {i}, \"name\": \"{scenes[i].name}\", \"file\": \"{scenes[i].name}.json\" }}{(i + 1 < scenes.Length ? "," : "")}\n");
        }
        list.Append("] }\n");
        File.WriteAllText(Path.Combine(root, "scenes", "scenes.json"), list.ToString());
        foreach (var dir in new[] { "fonts", "shaders", "audio", "prefabs", "video" })
            if (Directory.Exists(Path.Combine(Shipped, dir))) Directory.CreateSymbolicLink(Path.Combine(root, dir), Path.Combine(Shipped, dir));
        if (resources != null) File.WriteAllText(Path.Combine(root, "resources.json"), resources);
        else if (File.Exists(Path.Combine(Shipped, "resources.json"))) File.CreateSymbolicLink(Path.Combine(root, "resources.json"), Path.Combine(Shipped, "resources.json"));
        return root;
    }

    /// <summary>A fixture scene file from Fixtures/scenes.</summary>
    public static string Scene(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "scenes", name + ".json"));
}
