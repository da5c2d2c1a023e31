namespace Backstep.Engine;

/// <summary>Layer masks for queries: bit n stands for layer n.</summary>
internal static class LayerMask
{
    /// <summary>The mask of layer <paramref name="n"/> alone.</summary>
    public static int Layer(int n) => 1 << n;
}
