using System.Numerics;

namespace Backstep.Engine;

/// <summary>A transform's local pose before and after the last fixed step that moved it; only
/// the drawing reads it (<see cref="MotionSmoothing"/>).</summary>
internal struct StepPose
{
    public Vector3 fromPosition, toPosition, fromScale, toScale;
    public float fromRotation, toRotation;
    /// <summary>The fixed step that moved it; 0 for none.</summary>
    public long step;
    /// <summary>That step put it somewhere new (it entered the scene or changed parent): drawn where it is.</summary>
    public bool jump;
}
