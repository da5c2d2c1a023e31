using System.Numerics;

namespace Backstep.Engine.Tests.Core;

public class MotionTests
{
    [Theory]
    [InlineData(0, 0, 10, 0, 3, 3, 0)]      // part of the way
    [InlineData(0, 0, 3, 4, 5, 3, 4)]       // exactly there
    [InlineData(0, 0, 3, 4, 50, 3, 4)]      // a long step stops on the target
    [InlineData(1, 1, 1, 1, 2, 1, 1)]       // already there
    [InlineData(0, 0, 0, 10, 0, 0, 0)]      // no step, no motion
    [InlineData(0, 0, 10, 0, -2, -2, 0)]    // a negative step backs away
    public void AGlideStepMovesStraightAtTheTargetAndNeverOvershoots(float x, float y, float tx, float ty, float step, float ex, float ey)
    {
        var p = Motion.MoveTowards(new Vector2(x, y), new Vector2(tx, ty), step);
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
        var p3 = Motion.MoveTowards(new Vector3(x, y, 2), new Vector3(tx, ty, 2), step);
        Assert.Equal(new Vector3(p, 2), p3);
    }

    [Fact]
    public void AGlideInThreeCoordinatesBringsDepthAlong()
    {
        var p = Motion.MoveTowards(new Vector3(0, 0, 10), new Vector3(0, 0, 0), 4);
        Assert.Equal(new Vector3(0, 0, 6), p);
        Assert.Equal(Vector3.Zero, Motion.MoveTowards(p, Vector3.Zero, 6.0001f));
    }
}
