/*
 * Picks the suites to run from the first argument, or runs them all when there is none. Exceptions
 * aren't caught here, so a suite that throws ends the run before the later ones start.
 */
namespace Backstep.Bench;

/// <summary>Prints performance figures, one per line: "SUITE.FIGURE VALUE UNIT". Progress goes to stderr.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var suite = args.Length > 0 ? args[0] : "all";
        // Handled apart from the rest: it isn't part of "all", and its result becomes the exit
        // code.
        if (suite == "startup-window") return StartupBench.EmptyWindow();
        bool all = suite == "all";
        bool ran = false;
        if (all || suite == "engine") { EngineBench.Run(); ran = true; }
        if (all || suite == "physics") { PhysicsBench.Run(); RayBench.Run(); ran = true; }
        if (all || suite == "models") { ModelsBench.Run(); ran = true; }
        if (all || suite == "draw") { DrawBench.Run(); ran = true; }
        if (all || suite == "level") { LevelBench.Run(); ran = true; }
        if (all || suite == "startup") { StartupBench.Run(); ran = true; }
        // The second argument narrows this suite to one kind, also under "all".
        if (all || suite == "scale") { ScaleBench.Run(args.Length > 1 ? args[1] : null); ran = true; }
        if (!ran)
        {
            Console.Error.WriteLine($"unknown suite '{suite}'; suites: engine, physics, models, draw, level, startup, scale, all");
            return 2;
        }
        return 0;
    }
}
