namespace Backstep.Engine;

/// <summary>The region new particles start from and the directions they leave in.</summary>
public enum ParticleShape
{
    /// <summary>From the centre within <c>radius</c>, leaving within <c>angle</c> degrees of the object's up.</summary>
    Cone,
    /// <summary>From within a circle of <c>radius</c>, leaving outwards.</summary>
    Circle,
    /// <summary>From within a box of <c>scale</c>, leaving along the object's up.</summary>
    Box,
}
