using System.Text.Json;

namespace Backstep.Engine;

/// <summary>A host's content: the scene list, scene templates (parsed once, instantiated on
/// every load), prefabs and the asset resolvers that turn names into materials, sprites and
/// clips.</summary>
public sealed class ContentLibrary
{
    /// <summary>Where the ordered scene list is, inside the assets folder.</summary>
    public const string SceneListPath = "scenes/scenes.json";

    private readonly GameHost host;
    private readonly Dictionary<string, ObjectTreeTemplate> scenes = new();
    private readonly Dictionary<string, (string file, JsonDocument doc)> prefabJson = new();
    private readonly Dictionary<string, ObjectTreeTemplate> prefabTemplates = new();
    private readonly Dictionary<string, GameObject> prefabAssets = new();
    // the prefabs being read, outermost first, whether placed or named by a "prefab:" field
    private readonly List<string> prefabChain = new();
    private readonly HashSet<string> prefabsBuilding = new();
    private readonly Dictionary<Type, Func<string, object?>> resolvers = new();
    private SceneList? loadedSceneList;

    internal ContentLibrary(GameHost host, IContentSource source, ComponentRegistry registry)
    {
        this.host = host;
        this.source = source;
        Registry = registry;
        RegisterAsset(Chapters);
    }

    /// <summary>Where the files are read from.</summary>
    public IContentSource source { get; }
    internal ComponentRegistry Registry { get; }

    /// <summary>The scene list, read on first use. A bad list is a content error.</summary>
    public SceneList sceneList
    {
        get
        {
            if (loadedSceneList != null) return loadedSceneList;
            var text = source.ReadText(SceneListPath);
            loadedSceneList = text == null ? SceneList.Empty(SceneListPath) : SceneList.Parse(SceneListPath, text);
            return loadedSceneList;
        }
    }

    private Palettes? loadedPalettes;

    /// <summary>The palettes (<see cref="Palettes.FilePath"/>), read on first use. A missing or bad
    /// file is a content error.</summary>
    public Palettes palettes
    {
        get
        {
            if (loadedPalettes != null) return loadedPalettes;
            var text = source.ReadText(Palettes.FilePath) ?? throw new ContentError(Palettes.FilePath, "", "file not found");
            loadedPalettes = Palettes.Parse(Palettes.FilePath, text);
            return loadedPalettes;
        }
    }

    private readonly Dictionary<string, ChapterList> chapterLists = new(StringComparer.Ordinal);

    /// <summary>The chapter file at <paramref name="path"/>, read and checked once; null when absent.</summary>
    internal ChapterList? Chapters(string path)
    {
        if (chapterLists.TryGetValue(path, out var c)) return c;
        if (path.Contains("..", StringComparison.Ordinal)) return null;
        var text = source.ReadText(path);
        if (text == null) return null;
        c = ChapterList.Parse(path, text);
        chapterLists[path] = c;
        return c;
    }

    /// <summary>Lets content name assets of type <typeparamref name="T"/> by text.</summary>
    internal void RegisterAsset<T>(Func<string, T?> resolve) where T : class => resolvers[typeof(T)] = resolve;

    internal Func<string, object?>? AssetResolver(Type t) => resolvers.GetValueOrDefault(t);

    /// <summary>The parsed template of a scene; parsed and checked on first use only.</summary>
    internal ObjectTreeTemplate SceneTemplate(SceneEntry entry)
    {
        if (scenes.TryGetValue(entry.file, out var t)) return t;
        var path = "scenes/" + entry.file;
        var text = source.ReadText(path) ?? throw new ContentError(path, "", "file not found");
        using var doc = JsonText.Parse(path, text);
        t = new TreeParser(this).ParseScene(path, doc.RootElement);
        scenes[entry.file] = t;
        versions[entry.file] = Digest(text);
        return t;
    }

    private readonly Dictionary<string, string> versions = new();

    /// <summary>The digest of a scene's file as it was read (after <see cref="SceneTemplate"/>).</summary>
    internal string SceneVersion(SceneEntry entry) => versions.TryGetValue(entry.file, out var v) ? v : "";

    /// <summary>A 64-bit FNV-1a digest of the text, in hexadecimal.</summary>
    internal static string Digest(string text)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in text)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Parses and checks a scene given as text (fixtures and tools).</summary>
    internal ObjectTreeTemplate ParseSceneText(string displayName, string json)
    {
        using var doc = JsonText.Parse(displayName, json);
        return new TreeParser(this).ParseScene(displayName, doc.RootElement);
    }

    /// <summary>Checks every scene in the list; returns one message per bad file.</summary>
    internal List<string> CheckAll()
    {
        var problems = new List<string>();
        foreach (var e in sceneList.entries)
        {
            try { SceneTemplate(e); }
            catch (ContentError err) { problems.Add(err.Message); }
        }
        return problems;
    }

    internal (string file, JsonElement root) PrefabJson(string name)
    {
        if (prefabJson.TryGetValue(name, out var cached)) return (cached.file, cached.doc.RootElement);
        if (name.Contains("..", StringComparison.Ordinal) || name.StartsWith('/')) throw new FileNotFoundException(name);
        var path = "prefabs/" + name + ".json";
        var text = source.ReadText(path) ?? throw new FileNotFoundException(path);
        var doc = JsonText.Parse(path, text);
        prefabJson[name] = (path, doc);
        return (path, doc.RootElement);
    }

    /// <summary>Marks <paramref name="name"/> as being read until <see cref="LeavePrefab"/>; a
    /// prefab that leads back to one being read would be built forever.</summary>
    internal void EnterPrefab(string name) => prefabChain.Add(name);

    internal void LeavePrefab() => prefabChain.RemoveAt(prefabChain.Count - 1);

    /// <summary>The files from <paramref name="name"/>'s place in the chain back to it
    /// ("prefabs/a.json > prefabs/b.json > prefabs/a.json"), or null when it is not being read.</summary>
    internal string? CycleTo(string name)
    {
        int from = prefabChain.IndexOf(name);
        if (from < 0) return null;
        var files = new List<string>();
        for (int i = from; i < prefabChain.Count; i++) files.Add(PrefabFile(prefabChain[i]));
        files.Add(PrefabFile(name));
        return string.Join(" > ", files);
    }

    private static string PrefabFile(string name) => "prefabs/" + name + ".json";

    /// <summary>The template of a prefab used as an asset ("prefab:name"), parsed once.</summary>
    internal ObjectTreeTemplate PrefabAssetTemplate(string name, string file, string at)
    {
        if (prefabTemplates.TryGetValue(name, out var t)) return t;
        if (CycleTo(name) is { } cycle) throw new ContentError(file, at, $"prefab '{name}' leads back to itself ({cycle})");
        try
        {
            t = new TreeParser(this).ParsePrefab(name);
        }
        catch (FileNotFoundException) { throw new ContentError(file, at, $"no prefab '{name}'"); }
        prefabTemplates[name] = t;
        return t;
    }

    /// <summary>The live template object of a prefab: outside every scene, copied by Instantiate.</summary>
    internal GameObject PrefabAsset(string name)
    {
        if (prefabAssets.TryGetValue(name, out var go)) return go;
        var t = PrefabAssetTemplate(name, "prefab:" + name, "");
        // parsing refuses cycles; this keeps a missed one from overflowing the stack
        if (!prefabsBuilding.Add(name)) throw new ContentError(PrefabFile(name), "", $"prefab '{name}' is made of itself");
        try { go = Build(t)[0]; }
        finally { prefabsBuilding.Remove(name); }
        prefabAssets[name] = go;
        return go;
    }

    /// <summary>Makes the objects of a template (not yet in any scene).</summary>
    internal List<GameObject> Build(ObjectTreeTemplate t)
    {
        var objs = new GameObject[t.nodes.Count];
        var roots = new List<GameObject>(t.roots.Count);
        for (int i = 0; i < objs.Length; i++)
        {
            var n = t.nodes[i];
            var go = new GameObject(n.name) { tag = n.tag, layer = n.layer };
            go.SetHost(host);
            go.SetActiveRaw(n.active);
            go.transform.SetPoseRaw(n.position, n.rotation, n.scale);
            if (n.parent != null) objs[n.parent.index].transform.AddChildRaw(go.transform);
            else roots.Add(go);
            go.activeInHierarchyFlag = n.active && (n.parent == null || objs[n.parent.index].activeInHierarchyFlag);
            foreach (var ct in n.components)
            {
                var c = (Component)Activator.CreateInstance(ct.type)!;
                c.Attach(go);
                go.componentList.Add(c);
            }
            objs[i] = go;
        }
        var ctx = new InstanceContext { host = host, objects = objs };
        for (int i = 0; i < objs.Length; i++)
        {
            var n = t.nodes[i];
            for (int j = 0; j < n.components.Count; j++)
            {
                var c = objs[i].componentList[j + 1];
                foreach (var a in n.components[j].fields)
                {
                    var value = a.value.Make(ctx);
                    if (a.member.ShownText && value is string text) value = host.KeyTexts.Fill(c, a.member, text);
                    a.member.Set(c, value);
                }
            }
        }
        return roots;
    }
}
