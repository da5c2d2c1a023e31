using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Player;

/// <summary>The character's squash, stretch and breath are drawing only: the shipped level plays
/// the same with them as without, and the body, collider and camera never see them.</summary>
public class CharacterLifeTests
{
    private static HeadlessHost Level1(bool life)
    {
        var h = new ShippedContent().Start("bolum1");
        h.Host.FindAny("canvas+hero/hero")!.GetComponent<canlilik>()!.enabled = life;
        return h;
    }

    private static Transform Hero(HeadlessHost h) => h.Host.FindAny("canvas+hero/hero")!.transform;

    [Fact]
    public void TheCharacterBreathesStretchesAndSquashesWhileItsBodyAndCameraStayAsTheyAre()
    {
        var h = Level1(life: true);
        var hero = Hero(h);
        var pose = hero.gameObject.GetComponent<DrawPose>()!;
        var camera = hero.gameObject.GetComponentInChildren<Camera>()!.transform;
        var cameraOffset = camera.position - hero.position;
        var scales = new List<Vector2>();
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                h.Step();
                scales.Add(pose.scale);
                Assert.Equal(Vector3.One, hero.localScale);
                Assert.True(Vector3.Distance(cameraOffset, camera.position - hero.position) < 1e-4f, $"the camera moved off the character: {camera.position - hero.position}");
            }
        }

        Watch(120);
        // standing still it breathes: a little taller, then a little shorter
        Assert.Contains(scales, s => s.Y > 1.01f);
        Assert.Contains(scales, s => s.Y < 0.99f);
        scales.Clear();

        h.Press("zipla");
        Watch(2);
        h.Release("zipla");
        Watch(8);
        Assert.Contains(scales, s => s.Y > 1.05f && s.X < 1f);   // stretched on the way up
        scales.Clear();
        h.StepUntil(() => hero.gameObject.GetComponent<Rigidbody2D>()!.velocity.Y < -4f, 120);
        Watch(40);
        Assert.Contains(scales, s => s.Y < 0.9f && s.X > 1f);    // squashed on landing
        Assert.Equal("", h.faults);
    }

    [Fact]
    public void TheLevelPlaysTheSameWithAndWithoutTheCharactersLife()
    {
        var with = Level1(life: true);
        var without = Level1(life: false);
        var replay = Replay.Load(Path.Combine(FolderSource.FindAssets().root, "scenes", "levels", "001-first-steps.replay"));
        var a = new List<Vector3>();
        var b = new List<Vector3>();
        // the whole replay, each frame's position noted; the last frame ends the play
        with.Play(replay, until: () => { a.Add(Hero(with).position); return a.Count > replay.lastFrame; });
        without.Play(replay, until: () => { b.Add(Hero(without).position); return b.Count > replay.lastFrame; });
        Assert.Equal(replay.lastFrame + 1, a.Count);
        Assert.Equal(b, a);
    }
}
