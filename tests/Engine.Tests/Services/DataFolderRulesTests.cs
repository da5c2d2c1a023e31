
/*
 * Checks the choice of data folder as a table of inputs and results. DefaultFolder receives the
 * system, XDG_DATA_HOME, both base folders and the warning callback as arguments, so one machine
 * can check the rules for the different systems. An absolute XDG_DATA_HOME wins even on Windows or
 * macOS, a missing or empty one silently gives the system's default, and a relative one gives that
 * default with a warning.
 */
namespace Backstep.Engine.Tests.Services;

/// <summary>Where the data folder is by default, on each system.</summary>
public class DataFolderRulesTests
{
    private const string Home = "/home/oyuncu";
    private const string AppData = "/appdata";

    /// <summary>Windows or macOS, XDG_DATA_HOME, the folder chosen and whether a warning is given.</summary>
    public static TheoryData<bool, string?, string, bool> Rules => new()
    {
        { false, null, Path.Combine(Home, ".local", "share", "backstep"), false },
        { false, "", Path.Combine(Home, ".local", "share", "backstep"), false },
        { false, "/xdg/data", Path.Combine("/xdg/data", "backstep"), false },
        { false, "data", Path.Combine(Home, ".local", "share", "backstep"), true },
        { false, "./xdg", Path.Combine(Home, ".local", "share", "backstep"), true },
        { false, "~/data", Path.Combine(Home, ".local", "share", "backstep"), true },
        { true, null, Path.Combine(AppData, "Backstep"), false },
        { true, "/xdg/data", Path.Combine("/xdg/data", "backstep"), false },
        { true, "data", Path.Combine(AppData, "Backstep"), true },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ARelativeXdgDataHomeIsIgnoredWithAWarning(bool windowsOrMac, string? xdg, string folder, bool warns)
    {
        var warnings = new List<string>();
        Assert.Equal(folder, ProgressStore.DefaultFolder(windowsOrMac, xdg, Home, AppData, warnings.Add));
        if (!warns)
        {
            Assert.Empty(warnings);
            return;
        }
        // Exactly one warning, quoting the ignored value and naming the folder used instead.
        // "~/data" lands here too, as the tilde is not expanded.
        var warning = Assert.Single(warnings);
        Assert.Contains($"XDG_DATA_HOME '{xdg}'", warning);
        Assert.Contains(folder, warning);
    }
}
