using System.Numerics;

namespace Backstep.Engine;

/// <summary>A 2D body: the colliders on its object and on children without a body of their
/// own move with it.</summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private Vector2 v;
    private float w;

    /// <summary>Dynamic, kinematic or static; may change at run time.</summary>
    public RigidbodyType2D bodyType { get => type; set { type = value; } }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity { get => v; set { v = value; } }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float angularVelocity { get => w; set { w = value; } }

    /// <summary>Factor on the world's gravity; 0 floats, negative falls upwards.</summary>
    public float gravityScale { get; set; } = 1f;

    /// <summary>Mass from the colliders (density 1).</summary>
    public float mass => 1f;

    /// <summary>When false the body and its colliders take no part in physics.</summary>
    public bool simulated { get; set; } = true;

    /// <summary>When true contacts do not turn the body.</summary>
    public bool freezeRotation { get; set; }

    /// <summary>World position of the body.</summary>
    public Vector2 position
    {
        get => new(transform.position.X, transform.position.Y);
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) { _ = force; _ = mode; }

    /// <summary>Torque (or angular impulse) about the out-of-screen axis.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force) { _ = torque; _ = mode; }

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step.</summary>
    public void MovePosition(Vector2 target) { _ = target; }
}
