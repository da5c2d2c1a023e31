namespace Backstep.Engine;

/// <summary>What a particle system does to its object once it has stopped and its last particle died.</summary>
public enum ParticleSystemStopAction
{
    /// <summary>Nothing happens when the system stops.</summary>
    None,
    /// <summary>The system's object is destroyed once the last particle dies.</summary>
    Destroy,
    /// <summary>The system's object is deactivated once the last particle dies.</summary>
    Disable,
}
