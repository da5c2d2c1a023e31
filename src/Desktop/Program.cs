/*
 * Turns the command line into an exit status: 0 after printing help, 2 for a usage error, 1 for a
 * startup error, otherwise what the game's run returns.
 */
namespace Backstep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupCollections.Hold();
        StartupTrace.Mark("main");
        DesktopOptions options;
        try { options = CommandLine.Parse(args); }
        catch (UsageError e) { return Fail(2, e.Message + "\nTry 'backstep --help'."); }
        if (options.help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        // A UsageError thrown after parsing still ends with status 2 and the hint; other exception
        // types go unhandled.
        try { return DesktopGame.Run(options); }
        catch (UsageError e) { return Fail(2, e.Message + "\nTry 'backstep --help'."); }
        catch (StartupError e) { return Fail(1, e.Message); }
    }

    private static int Fail(int status, string message)
    {
        Console.Error.WriteLine("backstep: " + message);
        return status;
    }
}
