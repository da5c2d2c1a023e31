/*
 * Checks drawing components without a screen: trails, lines, image effects, materials and video.
 * Time moves when a test steps its HeadlessHost, so trail expiry and video frames follow from the
 * steps taken. A RenderImage remembers the source and material it was last blitted from, and the
 * image effect test follows those links back from the final image to learn which effects drew and
 * in what order. Tint supplies such an effect.
 */
using System.Numerics;

namespace Backstep.Engine.Tests.Rendering;

/// <summary>An image effect that draws through its material and counts its frames.</summary>
public sealed class Tint : Behaviour
{
    /// <summary>
    /// Built per component, so a test can tell by reference which of two Tints drew an image.
    /// </summary>
    public Material material = new("tint");
    public int frames;
    protected override void OnRenderImage(RenderImage source, RenderImage destination)
    {
        // Raised before it is passed on, so the first pass writes 1, not 0.
        frames++;
        material.SetFloat("_amount", frames);
        Graphics.Blit(source, destination, material);
    }
}

public class RendererTests
{
    [Fact]
    public void ATrailKeepsItsRecentPointsNewestFirstWithinItsTime()
    {
        var h = new HeadlessHost();
        var go = h.Host.CreateObject("bullet");
        var trail = go.AddComponent<TrailRenderer>();
        // 0.1 s is six steps of 1/60 s, so after ten steps the cap of 4 is the tighter limit: the
        // points at x = 10, 9, 8 and 7 remain.
        trail.time = 0.1f;
        trail.maxPoints = 4;
        for (int i = 1; i <= 10; i++)
        {
            go.transform.position = new Vector3(i, 0, 0);
            h.Step();
        }
        Assert.Equal(4, trail.pointCount);   // the ring is full: the oldest were dropped
        Assert.Equal(new Vector2(10, 0), trail.GetPoint(0));
        Assert.Equal(new Vector2(7, 0), trail.GetPoint(3));
        h.StepSeconds(0.2f);   // standing still: the old points expire, the object's own stays
        Assert.Equal((1, new Vector2(10, 0)), (trail.pointCount, trail.GetPoint(0)));
        go.transform.position = new Vector3(20, 0, 0);
        h.Step();
        // Clear also removes the point at the object's own position, which expiry leaves in place.
        trail.Clear();
        Assert.Equal(0, trail.pointCount);
    }

    [Fact]
    public void ALineHoldsItsPointsAndRefusesOthers()
    {
        var h = new HeadlessHost();
        var line = h.Host.CreateObject("laser").AddComponent<LineRenderer>();
        line.SetPosition(0, new Vector3(1, 2, 0));
        line.SetPosition(1, new Vector3(5, 2, 0));
        // The line has two positions from the start; setting index 2 throws instead of making it
        // longer.
        Assert.Equal((2, new Vector3(5, 2, 0)), (line.positionCount, line.GetPosition(1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    [Fact]
    public void ImageEffectsChainAndRecordTheirPasses()
    {
        var h = new HeadlessHost();
        var cam = h.Host.CreateObject("camera");
        var camera = cam.AddComponent<Camera>();
        var src = new RenderImage(320, 180);
        var dst = new RenderImage(320, 180);
        camera.RunImageEffects(src, dst);
        Assert.Same(src, dst.blitSource);   // no effects: a plain copy
        Assert.Null(dst.blitMaterial);

        var first = cam.AddComponent<Tint>();
        var second = cam.AddComponent<Tint>();
        h.Step();
        camera.RunImageEffects(src, dst);
        Assert.Same(second.material, dst.blitMaterial);
        // Walks the chain backwards: second drew dst from an image in between, which first drew
        // from src.
        var between = dst.blitSource!;
        Assert.NotSame(src, between);
        Assert.Same(src, between.blitSource);
        Assert.Same(first.material, between.blitMaterial);
        // A count of 1 shows that RunImageEffects ran the effect once and that the earlier Step
        // did not run it.
        Assert.Equal(1f, first.material.GetFloat("_amount"));
        second.enabled = false;
        camera.RunImageEffects(src, dst);
        Assert.Same(first.material, dst.blitMaterial);
    }

    [Fact]
    public void AMaterialCopyHasItsOwnParameters()
    {
        var m = new Material("vhs");
        m.SetFloat("_xScanline", 0.5f);
        var copy = new Material(m);
        copy.SetFloat("_xScanline", 0.9f);
        var frame = new RenderImage(1, 1);
        copy.SetTexture("_VHSTex", frame);
        Assert.Equal((0.5f, 0.9f, "vhs"), (m.GetFloat("_xScanline"), copy.GetFloat("_xScanline"), copy.shader));
        Assert.Null(m.GetTexture("_VHSTex"));
        Assert.Same(frame, copy.GetTexture("_VHSTex"));
    }

    [Fact]
    public void AVideoLoopsItsFramesOnRealTime()
    {
        var h = new HeadlessHost();
        var player = h.Host.CreateObject("tv").AddComponent<VideoPlayer>();
        player.clip = new VideoClip { folder = "video/vhs", frameCount = 10, frameRate = 10 };
        player.Play();
        h.Host.Time.timeScale = 0f;
        // Ten frames at 10 per second make a loop of 1 s. 0.55 s gives frame 5, and 1.55 s gives
        // 15, which wraps to 5. On game time, scale 0 would hold the video still.
        h.StepSeconds(0.55f);
        Assert.Equal(5, player.frame);
        h.StepSeconds(1f);
        Assert.Equal(5, player.frame);   // 1.55 s: round the loop
        Assert.Equal(5, ((VideoFrame)player.texture).frame);
    }
}
