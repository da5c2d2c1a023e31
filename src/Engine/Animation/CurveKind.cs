namespace Backstep.Engine;

/// <summary>What an animation curve writes.</summary>
internal enum CurveKind
{
    PositionX, PositionY, PositionZ, Position,
    Rotation,
    ScaleX, ScaleY, ScaleZ, Scale,
    Active,
    Color,
    Member,
}
