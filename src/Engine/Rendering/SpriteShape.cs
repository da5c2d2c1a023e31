namespace Backstep.Engine;

/// <summary>The procedural shapes a sprite can be drawn as when it has no texture.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Box,
    /// <summary>A rectangle with rounded corners.</summary>
    RoundedBox,
    /// <summary>A filled ellipse touching the sprite's edges.</summary>
    Circle,
    /// <summary>A triangle standing on the bottom edge, its point at the top.</summary>
    Triangle,
    /// <summary>A row of spikes along the bottom edge (traps).</summary>
    SpikeRow,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>An eye: white, iris and pupil.</summary>
    Eye,
    /// <summary>A rounded mound: the upper half of an ellipse standing on the bottom edge (backgrounds).</summary>
    Hill,
    /// <summary>A faceted shard with a crack: the spike that breaks under the sword.</summary>
    Crystal,
    /// <summary>A row of hollow spikes, bright rims round a faint fill: spikes seen through.</summary>
    SpikeOutline,
}
