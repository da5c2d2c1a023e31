/*
 * Checks two halves of input routing without opening a window. The theory passes combinations of
 * state flags to InputRouter.Choose and compares the one mode it returns. The fact runs
 * ControlInput with fake keys and two recording targets, then calls InputRouter.HandOver to see
 * which target gets the releases. In the fact, one ControlInput carries its held controls from
 * step to step, so the order of the calls matters.
 */
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>Which one part takes a frame's input, from the state the window loop sees.</summary>
public class InputRouterTests
{
    /// <summary>
    /// Together the rows fix the precedence: LoadFailure, Replay, Watch, SponsorCard, Rebinding,
    /// Menus, then Play when no flag is set. Rows with several flags true prove the order; for
    /// example, card, rebinding and menus all set still give SponsorCard.
    /// </summary>
    [Theory]
    // load failure, replaying, sponsor card, rebinding, in the menus, watching a best run → who takes the input
    [InlineData(false, false, false, false, false, "Play")]
    [InlineData(false, false, false, false, false, "Watch", true)]
    [InlineData(false, false, true, true, true, "Watch", true)]
    [InlineData(false, true, false, false, false, "Replay", true)]
    [InlineData(true, false, false, false, false, "LoadFailure", true)]
    [InlineData(false, false, false, false, true, "Menus")]
    [InlineData(false, false, false, true, true, "Rebinding")]
    [InlineData(false, false, false, true, false, "Rebinding")]
    [InlineData(false, false, true, false, false, "SponsorCard")]
    [InlineData(false, false, true, true, true, "SponsorCard")]
    [InlineData(false, true, false, false, false, "Replay")]
    [InlineData(false, true, true, true, true, "Replay")]
    [InlineData(true, false, false, false, false, "LoadFailure")]
    [InlineData(true, true, true, true, true, "LoadFailure")]
    public void EachFrameGivesItsInputToTheOneModeThatComesFirst(bool loadFailure, bool replaying, bool card, bool rebinding, bool inMenus, string mode, bool watching = false)
    {
        // Modes are compared by name, so renaming one breaks its rows.
        Assert.Equal(mode, InputRouter.Choose(loadFailure, replaying, card, rebinding, inMenus, watching).ToString());
    }

    /// <summary>
    /// Only held keys are reported; taps and pad input stay false, so every press comes from the
    /// set.
    /// </summary>
    private sealed class HeldKeys : IInputState
    {
        public readonly HashSet<KeyboardKey> down = new();
        public bool KeyDown(KeyboardKey key) => down.Contains(key);
        public bool KeyTapped(KeyboardKey key) => false;
        public bool PadDown(PadInput input, float deadZone) => false;
        public bool PadTapped(PadInput input) => false;
    }

    /// <summary>
    /// Records presses and releases in order, and calls every control available so that none is
    /// refused on that ground.
    /// </summary>
    private sealed class Target : IControlTarget
    {
        public readonly List<string> events = new();
        public void Press(string control) => events.Add(control + " down");
        public void Release(string control) => events.Add(control + " up");
        public bool IsAvailable(string control) => true;
    }

    [Fact]
    public void TheSponsorCardComingOrGoingLetsGoWhatWasHeldForTheOtherSide()
    {
        var keys = new HeldKeys();
        var controls = new ControlInput(ControlBindings.Defaults());
        Target game = new(), card = new();

        keys.down.Add(KeyboardKey.D);
        controls.Update(keys, game);
        // D is still in the held set here, so the "sag up" comes from the hand-over and not from a
        // key release seen by Update.
        InputRouter.HandOver(controls, cardNow: true, game, card);
        Assert.Equal("sag down, sag up", string.Join(", ", game.events));
        Assert.Empty(card.events);

        // the card takes the keys now: Esc held on it is let go there when it goes
        keys.down.Clear();
        keys.down.Add(KeyboardKey.Escape);
        controls.Update(keys, card);
        InputRouter.HandOver(controls, cardNow: false, game, card);
        Assert.Equal("durdur down, durdur up", string.Join(", ", card.events));
        // Still the two events from before: the card's turn and the hand-over back added nothing
        // to the game.
        Assert.Equal(2, game.events.Count);
    }
}
