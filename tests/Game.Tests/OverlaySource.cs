using Backstep.Engine;

namespace Backstep.Game.Tests;

/// <summary>The shipped assets with a few files replaced or added in memory (a test level and its scene list).</summary>
internal sealed class OverlaySource : IContentSource
{
    private readonly MemorySource over = new();
    private readonly FolderSource assets = FolderSource.FindAssets();

    public OverlaySource Add(string path, string text) { over.Add(path, text); return this; }

    public string? ReadText(string path) => over.ReadText(path) ?? assets.ReadText(path);
    public bool Exists(string path) => over.Exists(path) || assets.Exists(path);
    public string FullPath(string path) => over.Exists(path) ? path : assets.FullPath(path);
}
