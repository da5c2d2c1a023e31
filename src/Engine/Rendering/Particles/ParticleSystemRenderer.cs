namespace Backstep.Engine;

/// <summary>How a particle system on the same object is drawn.</summary>
public sealed class ParticleSystemRenderer : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Material? material;
    public int sortingOrder;
#pragma warning restore CS1591
}
