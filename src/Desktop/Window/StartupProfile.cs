using System.Runtime;

namespace Backstep.Desktop;

/// <summary>
/// The methods the last run compiled on its way to the first frame, kept in the data folder:
/// this run compiles them again on a spare thread from the start, so the window's thread finds
/// them ready instead of waiting for the compiler one by one. The runtime writes the file when the
/// game closes; a missing, old or unreadable one only means no head start.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Whether an earlier run left a profile in <paramref name="dataFolder"/>.</summary>
    public static bool Exists(string dataFolder) => File.Exists(Path.Combine(dataFolder, FileName));

    /// <summary>Starts recording this run and playing back the last one. Only once the data folder
    /// is this copy's: a second copy, which leaves at once, must write nothing there.</summary>
    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }
}
