using System.Globalization;
using System.Text;

namespace Backstep.Engine;

/// <summary>Writes a replay while it is being played: the header at once, then one line per
/// event, flushed as it happens, so a crash loses nothing already pressed.</summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Replay replay;

    /// <summary>Starts the file at <paramref name="path"/> with the header of a replay of <paramref
    /// name="scene"/>.</summary>
    public ReplayRecorder(string path, string scene, int seed)
    {
        replay = new Replay(scene, seed);
        writer = new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" };
        writer.Write(replay.Header());
        writer.Flush();
    }

    /// <summary>What has been recorded so far.</summary>
    internal Replay replaySoFar => replay;

    /// <summary>Adds an event and writes it out at once.</summary>
    public void Record(int frame, string control, bool down)
    {
        replay.Add(frame, control, down);
        writer.Write(frame.ToString(CultureInfo.InvariantCulture));
        writer.Write(' ');
        writer.Write(control);
        writer.Write(down ? " down\n" : " up\n");
        writer.Flush();
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => writer.Dispose();
}
