using System.Numerics;

namespace Backstep.Engine;

/// <summary>The host's 2D physics world.</summary>
public sealed class PhysicsWorld
{
    private readonly GameHost host;

    internal PhysicsWorld(GameHost host) => this.host = host;

    /// <summary>World gravity in units per second squared.</summary>
    public Vector2 gravity { get; set; } = new(0f, -9.81f);

    /// <summary>The first collider on <paramref name="layerMask"/> overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = ~0) { _ = point; _ = radius; _ = layerMask; return null; }

    /// <summary>The closest collider on <paramref name="layerMask"/> along the ray.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = ~0, bool hitTriggers = false)
    { _ = origin; _ = direction; _ = distance; _ = layerMask; _ = hitTriggers; return default; }

    /// <summary>Stops (or restarts) solid and trigger contacts between layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) { _ = a; _ = b; _ = ignore; }

    /// <summary>True when contacts between the two layers are off.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) { _ = a; _ = b; return false; }

    /// <summary>One physics step, then contact events, then particle hits.</summary>
    internal void Step(float dt) { _ = host; _ = dt; }

    /// <summary>Drops every body; the scene is being replaced.</summary>
    internal void Reset() { }
}
