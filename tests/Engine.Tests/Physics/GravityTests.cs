/*
 * Checks that a body's gravityScale multiplies world gravity in free fall, after a change in
 * flight and from rest. Each test builds a PhysicsScene, sets the factor on a dynamic box and
 * steps frames. The scene runs one physics step per frame unless a test sets another
 * fixedDeltaTime, so step counts give exact times.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

public class GravityTests
{
    [Theory]
    [InlineData(9f)]
    [InlineData(0f)]
    [InlineData(-9f)]
    [InlineData(1f)]
    public void ABodyFallsWithWorldGravityTimesItsFactor(float factor)
    {
        var s = new PhysicsScene();
        var box = s.Box("box", new Vector2(0, 50), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = box.attachedRigidbody!;
        rb.gravityScale = factor;
        const int n = 30;
        s.Step(n);
        float dt = HeadlessHost.FrameSeconds;
        float g = s.Physics.gravity.Y * factor;
        // the solver adds g·dt to the velocity, then moves by the new velocity, every step
        Assert.Equal(g * dt * n, rb.velocity.Y, 3);
        // Step k moves the body by k·g·dt², and 1 + 2 + ... + n is n(n + 1)/2, so 30 steps cover
        // 465·g·dt².
        Assert.Equal(50f + g * dt * dt * n * (n + 1) / 2f, box.transform.position.Y, 3);
        Assert.Equal(0f, box.transform.position.X, 5);
    }

    [Fact]
    public void AFactorChangedInFlightTakesEffectAtTheNextStep()
    {
        var s = new PhysicsScene();
        var rb = s.Box("box", new Vector2(0, 0), Vector2.One, RigidbodyType2D.Dynamic).attachedRigidbody!;
        rb.gravityScale = 9f;
        s.Step(10);
        float before = rb.velocity.Y;
        rb.gravityScale = -rb.gravityScale; // a flame curtain or water reverses it
        s.Step(10);
        // Ten steps down and ten up cancel out; before is about -88.29 · 10/60 = -14.7, which
        // proves the body was falling.
        Assert.Equal(0f, rb.velocity.Y, 3);
        Assert.True(before < -10f);
    }

    [Fact]
    public void ARestingBodyWakesWhenItsFactorIsReversed()
    {
        var s = new PhysicsScene();
        s.Box("ground", Vector2.Zero, new Vector2(10, 1));
        var box = s.Box("box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic);
        box.attachedRigidbody!.gravityScale = 9f;
        s.Step(120); // long enough for the library to put it to sleep
        box.attachedRigidbody.gravityScale = -9f;
        s.Step(20);
        // From y 1, 20 steps at 88.29 upward lift it by about 5.1, so 3 is passed only if it woke.
        Assert.True(box.transform.position.Y > 3f, $"y = {box.transform.position.Y}");
    }

    [Fact]
    public void ACharacterJumpWithTheNormalFactorRisesAboutThreeCharacterHeights()
    {
        var s = new PhysicsScene();
        // Replaces the step set in the scene's constructor; frames stay 1/60 s, so 60 of them
        // cover a second, well past the peak near 0.26 s.
        s.Host.Time.fixedDeltaTime = 0.02f;
        var box = s.Box("hero", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = box.attachedRigidbody!;
        rb.gravityScale = 9f;
        rb.velocity = new Vector2(0, 23f);
        float top = 0f;
        for (int i = 0; i < 60; i++) { s.Step(); top = MathF.Max(top, box.transform.position.Y); }
        // 23²/(2·88.29) = 3.0 in closed form; the 0.02 s steps give about 0.23 less
        Assert.InRange(top, 2.7f, 3.0f);
    }
}
