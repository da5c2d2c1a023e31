/*
 * Turns the argument list into a DesktopOptions, or throws UsageError at the first thing it cannot
 * accept. Parse splits off an inline value, matches the flag, and leaves reading and range checks
 * to the helpers below. Value moves the caller's index past an argument it consumes, so the loop
 * does not read that argument again as a flag. Rules about combinations run after the loop, so the
 * order of flags does not matter.
 */
using System.Globalization;

namespace Backstep.Desktop;

/// <summary>Reads the program's flags. Every flag is checked here, before a window opens.</summary>
internal static class CommandLine
{
    /// <summary>
    /// The defaults named here are set in DesktopOptions and the flags are matched in Parse, so a
    /// change to either must be made here too.
    /// </summary>
    public const string Usage =
        """
        Usage: backstep [options]

          --scene NAME|NUMBER   start on this scene of scenes.json (default: scene 0)
          --data-dir DIR        keep progress, settings and the log in DIR
                                (default: $XDG_DATA_HOME/backstep or the OS's equivalent)
          --assets DIR          read scenes, sounds, fonts and shaders from DIR
                                (default: the assets folder beside the program)
          --fullscreen          start in fullscreen (F11 or Alt+Enter toggles it)
          --size WxH            window size in pixels (default: 1280x720)
          --frames N            quit after N frames
          --screenshot FILE     save the last frame as a PNG (with --frames, or on quit)
          --capture FILE        record the run as a looping GIF, 640 pixels wide
          --capture-from N      start the capture at frame N (default: 0)
          --capture-every N     keep one frame in N (default: 3, 20 a second)
          --replay FILE         play recorded input; other game input is ignored
          --record FILE         record the controls pressed into FILE
          --seed N              seed of the game's random draws (default: a fresh one)
          --unpaced             step the game exactly 1/60 s a frame without waiting for the display (the window tests use it)
          --help                show this text

        Replays and recordings step the game exactly 1/60 s per frame.
        Exit status: 0 done, 1 could not run (no display, bad files), 2 bad command line.
        """;

    /// <summary>
    /// A repeated flag overwrites the earlier value, so the last one wins.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inline = null;
            int eq = flag.IndexOf('=');
            // Splits at the first equals sign only, so a value may contain others: --size=800x600
            // gives --size and 800x600. Requiring eq above 2 means the name has at least one
            // letter after the dashes; --=x stays whole and is refused as unknown.
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = flag[(eq + 1)..];
                flag = flag[..eq];
            }
            switch (flag)
            {
                case "--help" or "-h":
                    NoValue(flag, inline);
                    // Parsing goes on after this, so a bad flag later in the line still throws
                    // even when help was asked for.
                    o.help = true;
                    break;
                case "--fullscreen":
                    NoValue(flag, inline);
                    o.fullscreen = true;
                    break;
                case "--unpaced":
                    NoValue(flag, inline);
                    o.unpaced = true;
                    break;
                case "--scene":
                    o.scene = Value(args, ref i, flag, inline);
                    break;
                case "--data-dir":
                    o.dataDir = Value(args, ref i, flag, inline);
                    break;
                case "--assets":
                    o.assetsDir = Value(args, ref i, flag, inline);
                    break;
                case "--screenshot":
                    o.screenshot = Value(args, ref i, flag, inline);
                    // Checked here so that a wrong extension is refused before the run, not after
                    // its last frame.
                    if (!o.screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        throw new UsageError($"--screenshot: '{o.screenshot}' must end in .png");
                    break;
                case "--capture":
                    o.capture = Value(args, ref i, flag, inline);
                    if (!o.capture.EndsWith(".gif", StringComparison.OrdinalIgnoreCase))
                        throw new UsageError($"--capture: '{o.capture}' must end in .gif");
                    break;
                case "--capture-from":
                    o.captureFrom = Integer(Value(args, ref i, flag, inline), flag, 0, int.MaxValue);
                    break;
                case "--capture-every":
                    o.captureEvery = Integer(Value(args, ref i, flag, inline), flag, 1, 600);
                    break;
                case "--replay":
                    o.replay = Value(args, ref i, flag, inline);
                    break;
                case "--record":
                    o.record = Value(args, ref i, flag, inline);
                    break;
                case "--frames":
                    o.frames = Integer(Value(args, ref i, flag, inline), flag, 1, int.MaxValue);
                    break;
                case "--seed":
                    // The whole int range is allowed, negatives included; --seed -5 works because
                    // Value refuses only arguments that begin with two dashes.
                    o.seed = Integer(Value(args, ref i, flag, inline), flag, int.MinValue, int.MaxValue);
                    break;
                case "--size":
                    (o.width, o.height) = Size(Value(args, ref i, flag, inline), flag);
                    break;
                default:
                    throw new UsageError(flag.StartsWith('-') ? $"unknown flag '{flag}'" : $"unexpected argument '{flag}'");
            }
        }
        // Zero can only mean that --frames was not given, since its smallest accepted value is 1.
        if (o.capture != null && o.frames == 0) throw new UsageError("--capture needs --frames, so the run ends and the file is written");
        if (o.replay != null && o.record != null) throw new UsageError("--replay and --record cannot be used together");
        // The seed is nullable, so an explicit --seed 0 is also caught here.
        if (o.replay != null && o.seed != null) throw new UsageError("--seed cannot be used with --replay: the replay names its seed");
        return o;
    }

    private static void NoValue(string flag, string? inline)
    {
        if (inline != null) throw new UsageError($"{flag} takes no value");
    }

    /// <summary>
    /// Takes the inline value if there is one, otherwise the next argument, advancing i past it. An
    /// empty value is refused either way.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string flag, string? inline)
    {
        if (inline != null)
        {
            if (inline.Length == 0) throw new UsageError($"{flag} needs a value");
            return inline;
        }
        // A following flag is not swallowed: --scene --fullscreen reports a missing value. The
        // inline form skips this test, so --scene=--x passes --x as the value. A bare -- is also
        // accepted as a value.
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
            throw new UsageError($"{flag} needs a value");
        var v = args[++i];
        if (v.Length == 0) throw new UsageError($"{flag} needs a value");
        return v;
    }

    /// <summary>
    /// Accepts digits with an optional sign; spaces, separators and decimal points are refused.
    /// Both bounds are inclusive. A number too big for an int fails to parse, so it is reported as
    /// not a whole number rather than out of range.
    /// </summary>
    private static int Integer(string v, string flag, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageError($"{flag}: '{v}' is not a whole number");
        if (n < min || n > max) throw new UsageError($"{flag}: {n} is out of range (at least {min})");
        return n;
    }

    /// <summary>
    /// Needs exactly two parts round an x of either case, digits only: 1280X720 passes, while
    /// 1280x720x2, -800x600 and "800 x 600" do not. The limits themselves are allowed, so 160x90 is
    /// the smallest size.
    /// </summary>
    private static (int, int) Size(string v, string flag)
    {
        var parts = v.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new UsageError($"{flag}: '{v}' is not a size such as 1280x720");
        if (w < 160 || h < 90 || w > 16384 || h > 16384) throw new UsageError($"{flag}: {w}x{h} is out of range (160x90 to 16384x16384)");
        return (w, h);
    }
}
