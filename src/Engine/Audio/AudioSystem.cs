namespace Backstep.Engine;

/// <summary>Keeps the playback clocks of the host's audio sources.</summary>
public sealed class AudioSystem
{
    internal void Step(float dt) { _ = dt; }
}
