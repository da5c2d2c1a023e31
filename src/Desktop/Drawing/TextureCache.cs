/*
 * Get serves textures from a dictionary and calls Load just for paths not yet in it; the cache
 * owns what it hands out, so a texture must not be used after Dispose.
 */
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Textures by asset path, loaded on first use and kept; a missing or unreadable
/// file is logged once and draws as its plain shape.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly IContentSource content;
    private readonly Log log;
    /// <summary>
    /// A null value marks a failed load; keys differing in case are separate entries.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public TextureCache(IContentSource content, Log log)
    {
        this.content = content;
        this.log = log;
    }

    public Texture2D? Get(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (textures.TryGetValue(path, out var t)) return t;
        t = Load(path);
        // Failures are stored too, so the next Get returns null without touching the disk or
        // logging again.
        textures[path] = t;
        return t;
    }

    private Texture2D? Load(string path)
    {
        string full;
        try { full = content.FullPath(path); }
        catch (ContentError e) { log.Error(e.Message); return null; }
        if (!File.Exists(full)) { log.Error($"{path}: texture not found"); return null; }
        var tex = Raylib.LoadTexture(full);
        // Raylib signals a failed load by Id 0, not by an exception.
        if (tex.Id == 0) { log.Error($"{path}: texture could not be read"); return null; }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) if (t.HasValue) Raylib.UnloadTexture(t.Value);
        // Drops the unloaded handles, so a second Dispose cannot unload them twice.
        textures.Clear();
    }
}
