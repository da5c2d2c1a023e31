namespace Backstep.Engine;

/// <summary>How a particle system on the same object is drawn.</summary>
public sealed class ParticleSystemRenderer : Behaviour
{
    public Material? material;
    public int sortingOrder;
}
