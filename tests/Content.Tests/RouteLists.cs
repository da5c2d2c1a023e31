namespace Backstep.Content.Tests;

/// <summary>The levels the route tests hold to.</summary>
internal static class RouteLists
{
    /// <summary>The ordinary levels (not the final level or the after-the-end screen), less those named.</summary>
    public static IEnumerable<object[]> Levels(int[] without) =>
        ShippedLevels.Levels().Where(d => !without.Contains((int)d[0]));
}
