/*
 * Runs level bolum1 headless with a fake keyboard and passes it a focus loss through
 * FocusLoss.Handle, first as live play, then as a replay. Both tests hold D, let ControlInput turn
 * it into the control sag on the target, and step the game after the focus loss before checking
 * time scale. When recording, RecordingControls wraps the host's controls, so the same calls that
 * drive the game also reach the replay file.
 */
using Backstep.Engine;
using Backstep.Game;
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>Losing the window's focus, through the path the window loop takes.</summary>
public class FocusLossTests
{
    /// <summary>
    /// Taps and pad input stay false, so D is the only input a test can cause.
    /// </summary>
    private sealed class HeldKeys : IInputState
    {
        public readonly HashSet<KeyboardKey> down = new();
        public bool KeyDown(KeyboardKey key) => down.Contains(key);
        public bool KeyTapped(KeyboardKey key) => false;
        public bool PadDown(PadInput input, float deadZone) => false;
        public bool PadTapped(PadInput input) => false;
    }

    private const string PauseMenu = "/canvas+hero/canvas/pausemenu";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LosingFocusInALevelPausesItWhetherRecordingOrNot(bool recording)
    {
        var h = HeadlessHost.Load("bolum1", GameRegistry.Create());
        var file = Path.Combine(Path.GetTempPath(), $"backstep-focus-{Guid.NewGuid():N}.replay");
        // The finally block disposes this before deleting the file and the using does so again, so
        // Dispose must tolerate a second call.
        using var recorder = recording ? new ReplayRecorder(file, "bolum1", 1) : null;
        int frame = 0;
        IControlTarget target = new HostControls(h.Host);
        // The lambda reads the variable at call time: D's press is stamped 0, the focus loss 3.
        if (recorder != null) target = new RecordingControls(target, recorder, () => frame);
        var keys = new HeldKeys();
        var controls = new ControlInput(ControlBindings.Defaults());
        try
        {
            h.Step(2);
            keys.down.Add(KeyboardKey.D);
            controls.Update(keys, target);
            h.Step();
            frame = 3;
            var hero = h.Find("hero")!.GetComponent<anakarakter>()!;
            Assert.Equal(1, hero.yurume1);

            FocusLoss.Handle(controls, target, replaying: false);
            h.Step();

            Assert.Equal(0f, h.Time.timeScale);
            Assert.True(h.Host.FindAny(PauseMenu.TrimStart('/'))?.activeInHierarchy == true, "the pause menu should be shown");
            Assert.Equal(0, hero.yurume1);
            Assert.Equal("", h.faults);
            if (recorder != null)
            {
                // Read while the recorder is still open, so events must reach the file before
                // Dispose.
                var played = Replay.Parse(file, File.ReadAllText(file));
                Assert.Equal("sag up, durdur down, durdur up", Events(played, frame));
            }
        }
        finally { recorder?.Dispose(); File.Delete(file); }
    }

    [Fact]
    public void AReplayIsNotPausedByAFocusLossButItsHeldControlsAreLetGo()
    {
        var h = HeadlessHost.Load("bolum1", GameRegistry.Create());
        var keys = new HeldKeys();
        var controls = new ControlInput(ControlBindings.Defaults());
        var target = new HostControls(h.Host);
        h.Step(2);
        keys.down.Add(KeyboardKey.D);
        controls.Update(keys, target);
        FocusLoss.Handle(controls, target, replaying: true);
        h.Step();
        Assert.Equal(1f, h.Time.timeScale);
        Assert.False(controls.IsDown("sag"));
        Assert.Equal("", h.faults);
    }

    /// <summary>
    /// Keeps the replay's order, so the expected string also checks that sag is released before
    /// durdur is pressed.
    /// </summary>
    private static string Events(Replay replay, int frame)
    {
        var said = new List<string>();
        foreach (var e in replay.events)
            if (e.frame == frame) said.Add($"{e.control} {(e.down ? "down" : "up")}");
        return string.Join(", ", said);
    }
}
