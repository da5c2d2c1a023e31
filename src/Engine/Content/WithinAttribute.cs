using System.Globalization;
using System.Text.Json;

namespace Backstep.Engine;

/// <summary>Bounds a number a content file may set: a value outside is refused when the file loads,
/// naming the file, the JSON path and the range, instead of hanging, flooding or exhausting the game
/// later (an interval of 0 that spawns every frame, a count that reserves gigabytes). On a list of
/// numbers it bounds each one.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WithinAttribute : Attribute
{
    /// <summary>Allows values from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public WithinAttribute(double min, double max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>The smallest value allowed.</summary>
    public double min { get; }
    /// <summary>The largest value allowed.</summary>
    public double max { get; }

    /// <summary>Throws a <see cref="ContentError"/> when <paramref name="v"/> (a number, or a list of
    /// numbers) holds a value outside the range.</summary>
    internal void Check(JsonElement v, string file, string at)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            int i = 0;
            foreach (var item in v.EnumerateArray()) Check(item, file, $"{at}[{i++}]");
            return;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) return;
        if (d < min || d > max)
            throw new ContentError(file, at, $"{Show(d)} is outside the allowed range {Show(min)} to {Show(max)}");
    }

    private static string Show(double d) => d.ToString("g6", CultureInfo.InvariantCulture);
}
