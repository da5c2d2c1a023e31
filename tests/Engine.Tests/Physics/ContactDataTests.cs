/*
 * Checks the data that reaches a contact hook and which objects hear it. `FirstHit` copies the
 * fields of its first enter while the hook runs, and the tests read those copies after the scene
 * has been stepped. The tests cover the two mirrored views of one impact, unbroken stays on a body
 * at rest, and the order of calls when the collider sits on a child of the body's object.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>Keeps the first collision enter it receives.</summary>
public sealed class FirstHit : Behaviour
{
    public GameObject? other;
    public Collider2D? ours, theirs;
    public Rigidbody2D? body;
    public Vector2 normal, point, relative;
    public int points, stays;

    protected override void OnCollisionEnter(Collision c)
    {
        // Later enters are ignored, so a bounce cannot overwrite the impact that is checked.
        if (other != null) return;
        other = c.gameObject;
        ours = c.otherCollider;
        theirs = c.collider;
        body = c.rigidbody;
        points = c.contactCount;
        normal = c.GetContact(0).normal;
        point = c.contacts[0].point;
        relative = c.relativeVelocity;
    }

    protected override void OnCollisionStay(Collision c) => stays++;
}

public class ContactDataTests
{
    [Fact]
    public void EachSideSeesTheOtherBodyItsOwnColliderAndANormalPointingAtItself()
    {
        var s = new PhysicsScene();
        var ground = s.Box("ground", Vector2.Zero, new Vector2(10, 1), logged: false);
        // The bottom edge falls from 2.5 to the ground's top at 0.5, so the impact speed is about
        // sqrt(2 * 88.29 * 2) = 18.8.
        var box = s.Box("box", new Vector2(0, 3), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        box.attachedRigidbody!.gravityScale = 9;
        var g = ground.gameObject.AddComponent<FirstHit>();
        var b = box.gameObject.AddComponent<FirstHit>();
        s.Step(60);

        Assert.Same(box.gameObject, g.other);
        Assert.Same(ground, g.ours);
        Assert.Same(box, g.theirs);
        Assert.Same(box.attachedRigidbody, g.body);
        Assert.Same(ground.gameObject, b.other);
        // The ground was made without a Rigidbody2D, so the box is told of none.
        Assert.Null(b.body);
        Assert.Equal(2, b.points);
        Assert.Equal(new Vector2(0, 1), b.normal);
        Assert.Equal(new Vector2(0, -1), g.normal);
        Assert.Equal(0.5f, b.point.Y, 1);
        // the impact speed: the box fell about 2 units at 88.29 units/s²
        Assert.InRange(b.relative.Y, 17f, 20f);
        Assert.Equal(-b.relative.Y, g.relative.Y);
    }

    [Fact]
    public void ARestingBodyGetsAStayAtEveryStepEvenAsleep()
    {
        var s = new PhysicsScene();
        s.Box("ground", Vector2.Zero, new Vector2(10, 1), logged: false);
        var box = s.Box("box", new Vector2(0, 1), Vector2.One, RigidbodyType2D.Dynamic, logged: false);
        box.attachedRigidbody!.gravityScale = 9;
        var b = box.gameObject.AddComponent<FirstHit>();
        s.Step(200);
        // Step 1 is the enter, which leaves 200 - 1 = 199 stays.
        Assert.Equal(199, b.stays);
    }

    [Fact]
    public void TheHooksOfABodyObjectHearTheContactsOfCollidersOnItsChildren()
    {
        var s = new PhysicsScene();
        s.Box("ground", Vector2.Zero, new Vector2(10, 1));
        var hero = s.Obj("hero", new Vector2(0, 1.5f));
        hero.AddComponent<Rigidbody2D>().gravityScale = 0;
        s.Log(hero);
        // The collider's bottom edge is at 0.75 - 0.25 = 0.5, the top of the ground, so the two
        // touch in step 1.
        var feet = s.Obj("feet", new Vector2(0, 0.75f), hero.transform);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.5f);
        s.Log(feet);
        s.Step(1);
        // the collider's own object first, then its body's object; other = the object owning the body
        Assert.Equal("1:ground.CollisionEnter(hero) 1:feet.CollisionEnter(ground) 1:hero.CollisionEnter(ground)", s.All);
    }
}
