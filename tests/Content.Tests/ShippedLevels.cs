using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>The playable levels of the shipped scene list (every number from 1 on) and where their replays lie.</summary>
internal static class ShippedLevels
{
    public static readonly FolderSource Assets = FolderSource.FindAssets();

    public static SceneList List => new HeadlessHost(new HostOptions { content = Assets }).Host.Content.sceneList;

    public static IEnumerable<object[]> Numbers() =>
        List.entries.Where(e => e.number >= 1).Select(e => new object[] { e.number });

    /// <summary>The scenes played with the ordinary character and the level template: every number
    /// but the final level (its own character) and the after-the-end scene.</summary>
    public static IEnumerable<object[]> Levels() =>
        List.entries.Where(e => e.number >= 1 && OfKind(e.number) is not (ExitKind.FinalLevel or ExitKind.AfterTheEnd))
            .Select(e => new object[] { e.number });

    /// <summary>How scene <paramref name="number"/> is finished, read from the loaded scene.</summary>
    public static ExitKind OfKind(int number)
    {
        var h = new HeadlessHost(new HostOptions { content = Assets, registry = GameRegistry.Create() });
        if (!h.Host.LoadScene(number.ToString(System.Globalization.CultureInfo.InvariantCulture))) throw new InvalidOperationException(h.faults);
        return LevelExit.Of(h.Host).kind;
    }

    /// <summary>The scene whose file bears this short name (<c>levels/NNN-short-name.json</c>): a test that
    /// finds its level so keeps it when levels are renumbered.</summary>
    public static SceneEntry Called(string shortName) =>
        List.entries.Single(e => Path.GetFileNameWithoutExtension(e.file) is { Length: > 4 } f && f[4..] == shortName);

    /// <summary>The replay beside the level file: same name, ".replay" instead of ".json".</summary>
    public static string ReplayPath(SceneEntry e) =>
        Path.Combine(Assets.root, "scenes", Path.ChangeExtension(e.file, ".replay"));

    /// <summary>Where finishing level <paramref name="number"/> leads: the next ordinary level while
    /// there is one, otherwise back to the entry screen.</summary>
    public static int NextAfter(int number) =>
        number <= 120 && List.ByNumber(number + 1) != null ? number + 1 : 0;
}
