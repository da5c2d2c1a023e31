namespace Backstep.Engine;

/// <summary>How a body moves: by forces and contacts, only by code, or not at all.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by code; pushes dynamic bodies and is not pushed.</summary>
    Kinematic,
    /// <summary>Does not move.</summary>
    Static,
}
