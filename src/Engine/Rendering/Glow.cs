namespace Backstep.Engine;

/// <summary>
/// A soft halo of light drawn additively round its object (or round each particle of a particle
/// system on the same object) while the object is shown. Only a look: the desktop can switch
/// every glow off.
/// </summary>
public sealed class Glow : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    public Color color = Color.white;
    /// <summary>Radius of the halo in world units; for particles, a multiple of each particle's size.</summary>
    [Within(0, 1000)] public float radius = 1f;
    /// <summary>Share of brightness the halo swings by, once a <see cref="pulsePeriod"/>.</summary>
    [Within(0, 1)] public float pulse;
    [Within(0.01, 3600)] public float pulsePeriod = 1.6f;
#pragma warning restore CS1591
    /// <summary>Draws nothing while this sprite renderer is hidden or clear (a flame that is out).</summary>
    public SpriteRenderer? follow;
    /// <summary>With particles, one halo for every this many of them (a dense flame needs few).</summary>
    [Within(1, 10000)] public int particleStep = 1;
}
