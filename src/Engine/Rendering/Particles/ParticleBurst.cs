namespace Backstep.Engine;

/// <summary><see cref="count"/> particles at once, <see cref="time"/> seconds into each cycle.</summary>
public sealed class ParticleBurst
{
#pragma warning disable CS1591 // set by name from scene files
    [Within(0, 3600)] public float time;
    [Within(0, 10000)] public int count = 10;
#pragma warning restore CS1591
}
