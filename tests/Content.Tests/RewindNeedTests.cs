using Xunit.Abstractions;

namespace Backstep.Content.Tests;

/// <summary>From the second chapter on, every chapter has a level that cannot be finished without
/// the rewind: its replay holds the rewind control, and with those presses taken out it fails.</summary>
public class RewindNeedTests
{
    private const string Rewind = "zamangeri";
    private readonly ITestOutputHelper output;

    public RewindNeedTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> Chapters() =>
        new[] { 11, 21, 31, 41, 51, 61 }.Select(first => new object[] { first, first + 9 });

    [Theory]
    [MemberData(nameof(Chapters))]
    public void EveryChapterFromTheSecondOnNeedsTheRewindSomewhere(int first, int last)
    {
        var numbers = Enumerable.Range(first, last - first + 1).ToList();
        var missing = numbers.Where(n => ShippedLevels.List.ByNumber(n) == null).ToList();
        if (missing.Count > 0)
        {
            output.WriteLine($"levels {first}–{last} skipped: not all listed yet (no {string.Join(", ", missing)})");
            return;
        }
        var tried = new List<string>();
        foreach (int n in numbers)
        {
            var trace = ReplayTrace.Of(n);
            if (!trace.inputs.Any(i => i.control == Rewind)) continue;
            if (!trace.FinishesWith(trace.inputs.Where(i => i.control != Rewind).ToList())) return;
            tried.Add($"{n} (finishes without its rewinds)");
        }
        Assert.Fail($"no level of {first}–{last} needs the rewind; replays with it: {(tried.Count == 0 ? "none" : string.Join(", ", tried))}");
    }
}
