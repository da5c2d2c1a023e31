namespace Backstep.Engine;

/// <summary>A particle system's start values and life.</summary>
public sealed class MainModule
{
#pragma warning disable CS1591 // set by name from scene files
    public Color startColor = Color.white;
    public float startSize = 0.1f;
    public float startSpeed = 5f;
    public float startLifetime = 1f;
    public int maxParticles = 100;
    /// <summary>Factor on the physics world's gravity.</summary>
    public float gravityModifier;
    public bool loop = true;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 5f;
    public bool playOnAwake = true;
    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;
#pragma warning restore CS1591
    /// <summary>Particles move with the system's object (local) or stay where emitted (world).</summary>
    public bool simulateInWorldSpace = true;

    internal void CopyFrom(MainModule o)
    {
        startColor = o.startColor; startSize = o.startSize; startSpeed = o.startSpeed; startLifetime = o.startLifetime;
        maxParticles = o.maxParticles; gravityModifier = o.gravityModifier; loop = o.loop; duration = o.duration;
        playOnAwake = o.playOnAwake; stopAction = o.stopAction; simulateInWorldSpace = o.simulateInWorldSpace;
    }
}
