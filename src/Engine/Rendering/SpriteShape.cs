namespace Backstep.Engine;

/// <summary>The procedural shapes a sprite can be drawn as when it has no texture.</summary>
public enum SpriteShape
{
    Box,
    RoundedBox,
    Circle,
    Triangle,
    SpikeRow,
    Star,
    Eye,
    /// <summary>A rounded mound: the upper half of an ellipse standing on the bottom edge (backgrounds).</summary>
    Hill,
    /// <summary>A faceted shard with a crack: the spike that breaks under the sword.</summary>
    Crystal,
    /// <summary>A row of hollow spikes, bright rims round a faint fill: spikes seen through.</summary>
    SpikeOutline,
}
