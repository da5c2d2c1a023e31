using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>One thing to draw in the world this frame, with its object's world transform.</summary>
internal struct DrawItem
{
    public DrawKind kind;
    public int order;
    public float z;
    /// <summary>Position in the scene walk, so equal orders keep hierarchy order.</summary>
    public int sequence;
    public Component component;
    /// <summary>The renderer of a particle system (its material and order), when it has one.</summary>
    public ParticleSystemRenderer? particleRenderer;
    public Matrix3x2 world;
    /// <summary>The caster this item belongs to (its own object or the nearest one above it), or -1.</summary>
    public int caster;
}
