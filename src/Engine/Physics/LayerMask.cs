namespace Backstep.Engine;

/// <summary>Layer masks for queries: bit n stands for layer n.</summary>
public static class LayerMask
{
    /// <summary>The layer rays on the default layers pass through: pieces that must not stop a
    /// ray (a laser's own lethal strip, say) sit here.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>The layers a ray is cast on unless it names others: all but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The mask of layer <paramref name="n"/> alone.</summary>
    public static int Layer(int n) => 1 << n;
}
