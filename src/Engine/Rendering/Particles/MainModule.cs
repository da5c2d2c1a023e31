namespace Backstep.Engine;

/// <summary>A particle system's start values and life.</summary>
public sealed class MainModule : IOwnedPart
{
#pragma warning disable CS1591 // set by name from scene files
    public Color startColor = Color.white;
    [Within(0, 100)] public float startSize = 0.1f;
    [Within(-1000, 1000)] public float startSpeed = 5f;
    [Within(0, 600)] public float startLifetime = 1f;
    [Within(0, 10000)] public int maxParticles = 100;
    /// <summary>Factor on the physics world's gravity.</summary>
    [Within(-100, 100)] public float gravityModifier;
    public bool loop = true;
    /// <summary>Seconds of one emission cycle.</summary>
    [Within(0.01, 3600)] public float duration = 5f;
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
