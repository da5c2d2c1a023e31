/*
 * Checks the tape effect on a level's camera: when it draws, what it hands the shader, and how its
 * two scan lines move over time. Screen starts a level, and each call of Frame steps the game once
 * and then runs the camera's image effects once, so game time and drawn frames advance together.
 * The material left on the destination is the evidence: null means the image passed plainly,
 * otherwise its floats give the line positions. The effect starts disabled, so tests that read
 * lines call TurnOn first.
 */
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Effects;

/// <summary>The tape look as the window draws it: one pass through the effect per drawn frame.</summary>
public class TapeLookTests
{
    private const string CameraPath = "/canvas+hero/hero/heroanim/camera";

    private sealed class Screen
    {
        public readonly HeadlessHost h;
        public readonly Camera camera;
        public readonly VHSPostProcessEffect effect;
        private readonly RenderImage source = new(320, 180) { name = "camera" };
        private readonly RenderImage destination = new(320, 180) { name = "screen" };

        public Screen()
        {
            h = Level.With((32, Level.Scene())).Start("seviye32");
            camera = h.Get<Camera>(CameraPath);
            effect = h.Get<VHSPostProcessEffect>(CameraPath);
        }

        public void TurnOn()
        {
            effect.enabled = true;
            h.Step();
        }

        /// <summary>One game frame, then the frame drawn; what went to the screen.</summary>
        public Material? Frame()
        {
            h.Step();
            // The destination is reused for each frame, so the last material must be forgotten
            // first; otherwise a frame drawn plainly would still show the one before it.
            destination.ClearBlit();
            camera.RunImageEffects(source, destination);
            return destination.blitMaterial;
        }

        public (float y, float x) Lines()
        {
            // Needs the effect enabled: with it off Frame returns null and the reads below would
            // throw.
            var m = Frame()!;
            return (m.GetFloat("_yScanline"), m.GetFloat("_xScanline"));
        }
    }

    [Fact]
    public void TheLevelCameraCarriesTheLookSwitchedOffAndDrawsPlainly()
    {
        var s = new Screen();
        Assert.False(s.effect.enabled);
        Assert.False(s.camera.hasImageEffects);
        Assert.Null(s.Frame());
        Assert.Equal("", s.h.faults);
    }

    [Fact]
    public void TurnedOnItPlaysTheTapeIntoTheShaderAndRedrawsEveryImage()
    {
        var s = new Screen();
        s.TurnOn();
        var player = s.h.Get<VideoPlayer>(CameraPath);
        Assert.True(player.isPlaying);
        Assert.True(player.isLooping);
        Assert.Equal("vhs", player.clip!.folder.Split('/')[^1]);
        var m = s.Frame()!;
        Assert.Equal("tv", m.shader);
        Assert.Same(player.texture, m.GetTexture("_VHSTex"));
        Assert.True(m.HasFloat("_yScanline") && m.HasFloat("_xScanline"));
        Assert.Equal("", s.h.faults);
    }

    [Fact]
    public void TheRollingBarTakesAHundredSecondsOfGameTimeThenRestartsSomewhereRandom()
    {
        var s = new Screen();
        s.TurnOn();
        var (y, _) = s.Lines();
        // TurnOn has already stepped the game once without drawing, yet the bar stands just one
        // frame along: it moves when a frame is drawn.
        Assert.InRange(y, 0.0001f, 0.0002f);    // one frame: 1/60 s × 0.01
        float last = y;
        int frames = 1;
        // The cap ends the loop if the bar never wraps; frames is then 6100 and fails the range
        // check below.
        while (frames < 6100)
        {
            (y, _) = s.Lines();
            frames++;
            if (y < last) break;
            Assert.InRange(y - last, 0.00016f, 0.00017f);
            last = y;
        }
        // the wrap comes on the frame that reaches 1: 100 s at 60 frames a second
        Assert.InRange(frames, 5999, 6001);
        Assert.InRange(last, 0.999f, 1f);
        Assert.InRange(y, 0f, 1f);
        Assert.Equal("", s.h.faults);
    }

    [Fact]
    public void TheTrackingBandStartsAtZeroSoTheFirstFrameThrowsItSomewhereAndItJumpsAboutOneFrameInTwenty()
    {
        var s = new Screen();
        s.TurnOn();
        var (_, x) = s.Lines();
        Assert.InRange(x, 0f, 1f);
        // Sliding from 0 would give 0 - 0.1/60, about -0.0017. Landing inside 0 to 1 instead shows
        // that leaving the range throws the band to a new place.
        Assert.NotEqual(-0.1f / 60f, x, 4);

        int jumps = 0, frames = 4000;
        float last = x;
        for (int i = 0; i < frames; i++)
        {
            (_, x) = s.Lines();
            // A plain slide from 0.5 gives about 0.4983; a result more than 0.0001 away from that
            // counts as a jump.
            Assert.InRange(x, 0f, 1f);
            // otherwise it slides up the screen at 0.1 a second
            if (MathF.Abs(x - (last - 0.1f / 60f)) > 1e-4f) jumps++;
            last = x;
        }
        // One in twenty is 0.05, or 200 jumps in 4000 frames; the range accepts 140 to 280.
        Assert.InRange(jumps / (float)frames, 0.035f, 0.07f);
    }

    [Fact]
    public void PausedTheBarStandsStillButTheBandStillJumps()
    {
        var s = new Screen();
        s.TurnOn();
        for (int i = 0; i < 30; i++) s.Lines();
        var (y0, x0) = s.Lines();
        s.h.Time.timeScale = 0f;
        int moves = 0;
        float lastX = x0;
        for (int i = 0; i < 400; i++)
        {
            var (y, x) = s.Lines();
            Assert.Equal(y0, y);
            // With time stopped the slide is zero, so a changed x can come from a jump alone.
            if (x != lastX) moves++;
            lastX = x;
        }
        // About 20 jumps are expected in 400 frames; the wide range allows for chance in so short
        // a run.
        Assert.InRange(moves, 5, 45);
    }

    [Fact]
    public void SwitchedOffItLetsTheImageThroughAndOnAgainItGoesOnWhereTheLinesWere()
    {
        var s = new Screen();
        s.TurnOn();
        for (int i = 0; i < 60; i++) s.Frame();
        var before = s.Frame()!;
        float y = before.GetFloat("_yScanline");

        s.effect.enabled = false;
        Assert.Null(s.Frame());

        s.effect.enabled = true;
        var after = s.Frame()!;
        // Switching on again makes a new material, so the line positions have to outlive the old
        // one and the tape texture has to be set again.
        Assert.NotSame(before, after);
        // One or two frames of movement, at about 0.00017 each; a restart from zero would make the
        // difference negative.
        Assert.InRange(after.GetFloat("_yScanline") - y, 0.0001f, 0.0004f);
        Assert.Same(s.h.Get<VideoPlayer>(CameraPath).texture, after.GetTexture("_VHSTex"));
        Assert.Equal("", s.h.faults);
    }
}
