namespace Backstep.Engine;

/// <summary>Where content files come from: the assets folder, or memory in tests.</summary>
public interface IContentSource
{
    /// <summary>The text of a file by its path inside the assets folder, or null when absent.</summary>
    string? ReadText(string path);
    /// <summary>True when the file is there.</summary>
    bool Exists(string path);
    /// <summary>A full path for backends that open files themselves (audio, fonts, shaders).</summary>
    string FullPath(string path);
}

// The folder source is the loader's one window on the disk: files are allowed here and only here.
#pragma warning disable RS0030
/// <summary>Content files read from a folder on the disk.</summary>
public sealed class FolderSource : IContentSource
{
    /// <summary>Content read from the folder <paramref name="root"/>.</summary>
    public FolderSource(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The folder's full path.</summary>
    public string root { get; }

    /// <inheritdoc/>
    public string FullPath(string path)
    {
        var full = Path.GetFullPath(Path.Combine(root, path));
        // a content path never leaves the assets folder
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentError(path, "", "path leaves the assets folder");
        return full;
    }

    /// <inheritdoc/>
    public string? ReadText(string path)
    {
        var full = FullPath(path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    /// <inheritdoc/>
    public bool Exists(string path) => File.Exists(FullPath(path));

    /// <summary>The assets folder next to the program, or the nearest one above it (running from a build folder).</summary>
    public static FolderSource FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "scenes", "scenes.json"))) return new FolderSource(candidate);
        }
        throw new DirectoryNotFoundException("no assets folder with scenes/scenes.json next to the program");
    }
}

#pragma warning restore RS0030

internal sealed class MemorySource : IContentSource
{
    public readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public MemorySource Add(string path, string text) { files[path] = text; return this; }
    public string? ReadText(string path) => files.GetValueOrDefault(path);
    public bool Exists(string path) => files.ContainsKey(path);
    public string FullPath(string path) => path;
}
