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
}
