/*
 * Renders each entry of a fixed table to a Wave, writes it as a QOA file named after the entry,
 * and reports its length and size. The folder comes from the first argument or from a search
 * upwards for the solution file. A failed write throws and ends the run, leaving the files already
 * written.
 */
using Raylib_cs;

namespace Backstep.SoundGen;

/// <summary>
/// Synthesises Backstep's sounds and music into assets/audio (22,050 Hz mono QOA). Run from
/// the repository: <c>dotnet run --project tools/SoundGen [-- OUTPUT_FOLDER]</c>. The output
/// is the same on every run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : FindAudioFolder();
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The table holds methods, not waves, so each sound is rendered only when the loop reaches
        // it.
        var sounds = new (string name, Func<Wave> make)[]
        {
            ("jump", Effects.Jump), ("death", Effects.Death), ("exit", Effects.Exit), ("coin", Effects.Coin),
            ("click", Effects.Click), ("laser", Effects.Laser), ("explosion", Effects.Explosion), ("splash", Effects.Splash),
            ("music-forest", Music.Forest), ("music-machine", Music.Machine),
        };
        foreach (var (name, make) in sounds)
        {
            var wave = make();
            var path = Path.Combine(folder, name + ".qoa");
            QoaFile.Write(path, wave);
            Console.Error.WriteLine($"{path}: {wave.seconds:0.00} s, {new FileInfo(path).Length / 1024} KB");
        }
        return 0;
    }

    private static string FindAudioFolder()
    {
        // Climbs from the current directory, not the program's own, until a folder contains the
        // solution file; Parent is null above the root, which ends the search.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Backstep.slnx"))) return Path.Combine(dir.FullName, "assets", "audio");
        throw new DirectoryNotFoundException("run from inside the repository, or name the output folder");
    }
}
