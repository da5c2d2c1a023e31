/*
 * Measures the managed memory the engine allocates per step while triggers report contacts,
 * leaving out what the physics library allocates itself. Three separate groups of shapes run in
 * one scene, each with a CountTriggers on its trigger, and the counts at the end prove that
 * contacts were reported throughout the measured steps.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>Trigger contacts cost the engine no allocation once the world is warm, on each way a
/// trigger is told: one collider in it, several at once, and a kinematic trigger over static pieces.</summary>
public class TriggerAllocationTests
{
    [Fact]
    public void TriggersAllocateNothingOnceWarm()
    {
        var s = new PhysicsScene();
        var zone = s.Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true, logged: false);
        var count = zone.gameObject.AddComponent<CountTriggers>();
        // The boxes are half a unit wide and one apart, and without gravity they stay inside the
        // zone without touching each other.
        for (int i = 0; i < 4; i++)
            s.Box("b" + i, new Vector2(i - 1.5f, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic, logged: false).attachedRigidbody!.gravityScale = 0;
        var alone = s.Box("alone", new Vector2(10, 0), One, trigger: true, logged: false);
        var aloneCount = alone.gameObject.AddComponent<CountTriggers>();
        s.Box("visitor", new Vector2(10, 0), new Vector2(0.5f, 0.5f), RigidbodyType2D.Dynamic, logged: false).attachedRigidbody!.gravityScale = 0;
        s.Box("post1", new Vector2(19.5f, 0), One, logged: false);
        s.Box("post2", new Vector2(20.5f, 0), One, logged: false);
        var sensor = s.Box("sensor", new Vector2(20, 0), new Vector2(2, 0.5f), RigidbodyType2D.Kinematic, trigger: true, logged: false);
        var sensorCount = sensor.gameObject.AddComponent<CountTriggers>();
        s.Step(60);

        // The smallest of five rounds counts: a stray allocation spoils one round, while a cost in
        // every step shows in all five.
        long least = long.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            long library = s.Physics.LibraryAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            s.Step(10);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before - (s.Physics.LibraryAllocatedBytes - library));
        }

        Assert.Equal(0, least);
        // 60 warm-up steps and 5 · 10 measured ones make 110; each pair enters once and stays for
        // the other 109.
        Assert.Equal((4, 4 * 109), (count.enters, count.stays));
        Assert.Equal((1, 109), (aloneCount.enters, aloneCount.stays));
        Assert.Equal((2, 2 * 109), (sensorCount.enters, sensorCount.stays));
        Assert.Equal("", s.h.faults);
    }

    private static readonly Vector2 One = Vector2.One;
}
