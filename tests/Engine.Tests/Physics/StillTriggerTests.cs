using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>A trigger that does not move tests only what moves near it: a moving piece that
/// overlaps it by a hair is still seen, one clear of it is not, whatever kind of piece it is.</summary>
public class StillTriggerTests
{
    [Theory]
    [InlineData(RigidbodyType2D.Kinematic, -0.01f, true)]
    [InlineData(RigidbodyType2D.Kinematic, 0.3f, false)]
    [InlineData(RigidbodyType2D.Dynamic, -0.01f, true)]
    [InlineData(RigidbodyType2D.Dynamic, 0.3f, false)]
    [InlineData(RigidbodyType2D.Static, -0.01f, false)]
    public void AStillTriggerSeesWhatMovesIntoItByAHair(RigidbodyType2D kind, float gap, bool seen)
    {
        var s = new PhysicsScene();
        s.Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
        // the piece's left edge sits gap beyond the zone's right edge (x = 1)
        var piece = s.Box("piece", new Vector2(1.5f + gap, 0), new Vector2(1, 1), kind);
        var rb = piece.GetComponent<Rigidbody2D>();
        if (rb != null) rb.gravityScale = 0f;
        s.Step(3);
        Assert.Equal(seen, s.All.Contains("zone.TriggerEnter(piece)"));
    }

    [Fact]
    public void AStillTriggerSeesABodyTheStepItReachesIt()
    {
        var s = new PhysicsScene();
        s.Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
        var piece = s.Box("piece", new Vector2(6, 0), new Vector2(1, 1), RigidbodyType2D.Kinematic);
        piece.GetComponent<Rigidbody2D>()!.velocity = new Vector2(-30, 0);
        s.Step(12);
        // 0.5 a step from x 6: its left edge passes the zone's right edge (x 1) in step 9
        Assert.StartsWith("9:zone.TriggerEnter(piece)", s.All);
    }
}
