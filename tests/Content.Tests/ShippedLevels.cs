using Backstep.Engine;

namespace Backstep.Content.Tests;

/// <summary>The playable levels of the shipped scene list (every number from 1 on) and where their replays lie.</summary>
internal static class ShippedLevels
{
    public static readonly FolderSource Assets = FolderSource.FindAssets();

    public static SceneList List => new HeadlessHost(new HostOptions { content = Assets }).Host.Content.SceneList;

    public static IEnumerable<object[]> Numbers() =>
        List.Entries.Where(e => e.number >= 1).Select(e => new object[] { e.number });

    /// <summary>The replay beside the level file: same name, ".replay" instead of ".json".</summary>
    public static string ReplayPath(SceneEntry e) =>
        Path.Combine(Assets.Root, "scenes", Path.ChangeExtension(e.file, ".replay"));

    /// <summary>Where finishing level <paramref name="number"/> leads: the next ordinary level while
    /// there is one, otherwise back to the entry screen.</summary>
    public static int NextAfter(int number) =>
        number <= 120 && List.ByNumber(number + 1) != null ? number + 1 : 0;
}
