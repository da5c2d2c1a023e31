namespace Backstep.Engine;

/// <summary>The host's 2D physics world.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    /// <summary>One physics step, then contact events, then particle hits.</summary>
    internal void Step(float dt) { _ = host; _ = dt; }

    /// <summary>Drops every body; the scene is being replaced.</summary>
    internal void Reset() { }
}
