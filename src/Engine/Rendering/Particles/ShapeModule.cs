using System.Numerics;

namespace Backstep.Engine;

/// <summary>Where particles start, scaled by <see cref="scale"/> and the object's transform.</summary>
public sealed class ShapeModule : IOwnedPart
{
#pragma warning disable CS1591 // set by name from scene files
    public bool enabled = true;
    public ParticleShape shapeType = ParticleShape.Cone;
    public Vector3 scale = Vector3.One;
    [Within(0, 1000)] public float radius = 0.5f;
#pragma warning restore CS1591
    /// <summary>Cone half-angle in degrees.</summary>
    [Within(0, 180)] public float angle = 25f;

    internal void CopyFrom(ShapeModule o)
    {
        enabled = o.enabled; shapeType = o.shapeType; scale = o.scale; radius = o.radius; angle = o.angle;
    }
}
