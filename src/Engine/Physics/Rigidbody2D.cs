using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Backstep.Engine;

/// <summary>A 2D body. The colliders on its object, and on children without a body of their
/// own, move with it. A dynamic body falls with <c>gravity × gravityScale</c>, is pushed by
/// contacts and writes its place back to its object after each physics step; a kinematic body
/// moves only by its velocity or by code; a static body never moves by itself. Moving the
/// object by code moves the body (a kinematic body travels there during the next step, so
/// what stands on it is carried).</summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private Vector2 v;
    private float w;
    private float gravityFactor = 1f;
    private bool simulatedValue = true;
    private bool freeze;

    // --- the physics world's bookkeeping ---
    internal PhysicsWorld? world;
    internal int listIndex = -1;
    internal Body? body;
    /// <summary>Transform version the body was last matched to.</summary>
    internal int syncedVersion = int.MinValue;
    internal AVec syncedBodyPosition;
    internal float syncedBodyRotation;
    /// <summary>Local rotation when last matched: a turn of the world rotation without a change
    /// here came from a parent.</summary>
    internal float syncedLocalRotation;
    internal int writtenVersion;
    internal bool writtenThisStep;
    internal bool hasMoveTarget;
    internal Vector2 moveTarget;
    /// <summary>Velocity added for this step only (a move by code, or a parent's motion).</summary>
    internal AVec stepVelocity;
    internal float stepAngular;
    internal bool restoreVelocity;
    internal AVec savedVelocity;
    internal float savedAngular;
    internal Vector2 preStepVelocity;
    /// <summary>The object's place when the step began: its children stand where this put them.</summary>
    internal AVec stepStartPosition;
    internal float stepStartRotation;
    /// <summary>The step in which the world last carried this body with its parent's.</summary>
    internal int carriedStep;

    /// <summary>Dynamic, kinematic or static; may change at run time (contacts of the body end
    /// with exit calls and start again at the next step).</summary>
    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (value == RigidbodyType2D.Static) { v = Vector2.Zero; w = 0f; }
            world?.BodyTypeChanged(this);
        }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body == null ? v : AetherMath.ToE(body.LinearVelocity);
        set
        {
            if (type == RigidbodyType2D.Static) return;
            v = value;
            if (body != null)
            {
                body.LinearVelocity = AetherMath.ToA(value);
                if (simulatedValue) body.Awake = true;
            }
        }
    }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float angularVelocity
    {
        get => body == null ? w : body.AngularVelocity * AetherMath.RadToDeg;
        set
        {
            if (type == RigidbodyType2D.Static) return;
            w = value;
            if (body != null)
            {
                body.AngularVelocity = value * AetherMath.DegToRad;
                if (simulatedValue) body.Awake = true;
            }
        }
    }

    /// <summary>Factor on the world's gravity; 0 floats, negative falls upwards.</summary>
    [Within(-100, 100)]
    public float gravityScale
    {
        get => gravityFactor;
        set
        {
            gravityFactor = value;
            if (body != null && simulatedValue && type == RigidbodyType2D.Dynamic) body.Awake = true;
        }
    }

    /// <summary>Mass from the colliders (area × density), also for kinematic and static bodies.</summary>
    internal float mass
    {
        get
        {
            if (body == null) return 0f;
            float m = 0f;
            for (int i = 0; i < body.FixtureList.Count; i++) m += body.FixtureList[i].Shape.MassData.Mass;
            return m;
        }
    }

    /// <summary>When false the body and its colliders take no part in physics (their contacts end).</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            world?.SimulatedChanged(this);
        }
    }

    /// <summary>When true contacts do not turn the body.</summary>
    public bool freezeRotation
    {
        get => freeze;
        set
        {
            freeze = value;
            if (body != null) body.FixedRotation = value;
        }
    }

    /// <summary>World position of the body; setting it moves the body and its object at once.</summary>
    public Vector2 position
    {
        get
        {
            if (body != null) return AetherMath.ToE(body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var t = transform;
            t.position = new Vector3(value, t.position.Z);
            world?.Teleport(this);
        }
    }

    /// <summary>Adds a force for the next step, or with <see cref="ForceMode2D.Impulse"/> changes
    /// the velocity at once by impulse / mass. Only dynamic bodies react.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        var f = AetherMath.ToA(force);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f);
        else body.ApplyForce(ref f);
        if (simulatedValue) body.Awake = true;
    }

    /// <summary>Torque (or angular impulse) about the out-of-screen axis, in the library's units
    /// (newton-metres; the resulting <see cref="angularVelocity"/> reads in degrees).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
        if (simulatedValue) body.Awake = true;
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next physics step,
    /// pushing and carrying what is in the way.</summary>
    internal void MovePosition(Vector2 target)
    {
        hasMoveTarget = true;
        moveTarget = target;
    }

    // the values a new library body starts from
    internal Vector2 storedVelocity => v;
    internal float storedAngularVelocity => w;

    /// <summary>Keeps the values of a body that is going away, for a body made later.</summary>
    internal void Remember()
    {
        if (body == null) return;
        v = AetherMath.ToE(body.LinearVelocity);
        w = body.AngularVelocity * AetherMath.RadToDeg;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        Host.Physics.AddBody(this);
    }

    internal override void OnEngineDisable()
    {
        world?.RemoveBody(this);
        base.OnEngineDisable();
    }

    internal override void CopyState(Component source, CopyMap map)
    {
        base.CopyState(source, map);
        var s = (Rigidbody2D)source;
        type = s.type;
        v = s.velocity;
        w = s.angularVelocity;
        gravityFactor = s.gravityFactor;
        simulatedValue = s.simulatedValue;
        freeze = s.freeze;
    }
}
