namespace Backstep.LevelProbe;

/// <summary>How far one jump's press can move, earlier and later, with the run still finishing
/// cleanly: <see cref="width"/> frames in all.</summary>
/// <param name="frame">The press's frame in the replay.</param>
/// <param name="earlier">Frames it can come earlier.</param>
/// <param name="later">Frames it can come later.</param>
public readonly record struct TakeOffWindow(int frame, int earlier, int later)
{
    /// <summary>The frames the press can fall on.</summary>
    public int width => earlier + later + 1;

    /// <summary>Moves the press one frame at a time each way until <paramref name="clean"/> (given the
    /// shift) fails or <paramref name="limit"/> frames are reached.</summary>
    public static TakeOffWindow Measure(int frame, int limit, Func<int, bool> clean)
    {
        int earlier = 0, later = 0;
        while (earlier < limit && frame - earlier - 1 >= 0 && clean(-(earlier + 1))) earlier++;
        while (later < limit && clean(later + 1)) later++;
        return new TakeOffWindow(frame, earlier, later);
    }
}
