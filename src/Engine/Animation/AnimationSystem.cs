namespace Backstep.Engine;

/// <summary>Advances every animator of the host.</summary>
public sealed class AnimationSystem
{
    internal void Step(float dt) { _ = dt; }
}
