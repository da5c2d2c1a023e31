namespace Backstep.Engine;

/// <summary>How a body moves: by forces and contacts, only by code, or not at all.</summary>
public enum RigidbodyType2D
{
    Dynamic,
    Kinematic,
    Static,
}
