using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>
/// Hands each frame's keys, gamepads, mouse and touches to the one <see cref="InputMode"/> that
/// takes them, and lets held controls go wherever a release could otherwise never arrive: when
/// the window loses its focus and when the sponsor card comes or goes.
/// </summary>
internal sealed class InputRouter : IDisposable
{
    private readonly GameHost host;
    private readonly DesktopSettings settings;
    private readonly DesktopPlayerSettings playerSettings;
    private readonly RaylibInputState input;
    private readonly X11Clicks? clicks;
    private readonly IControlTarget target;
    private readonly SponsorCard? sponsor;
    private readonly ReplayPlayer? replay;
    private readonly RunWatch? watch;
    private readonly LoadFailureScreen failure;
    private readonly Action toggleFullscreen;
    private readonly Action<string, bool> applyReplayEvent;
    private readonly Action<string, bool>? applyToCard;
    private readonly PointerInput pointer = new();
    private readonly MenuInput menuInput = new();
    private readonly TouchControlsView touchView = new();
    private ControlInput controls;
    private bool focused = true;
    private bool cardShown;
    // menus show their focus from their first frame, until the pointer is used
    private bool keysInUse = true;

    public InputRouter(GameHost host, DesktopSettings settings, DesktopPlayerSettings playerSettings, IControlTarget target,
        SponsorCard? sponsor, ReplayPlayer? replay, LoadFailureScreen failure, Action toggleFullscreen, RunWatch? watch = null)
    {
        this.watch = watch;
        this.host = host;
        this.settings = settings;
        this.playerSettings = playerSettings;
        this.target = target;
        this.sponsor = sponsor;
        this.replay = replay;
        this.failure = failure;
        this.toggleFullscreen = toggleFullscreen;
        input = new RaylibInputState(settings.bindings, host.Log.Info);
        clicks = X11Clicks.Open(host.Log.Info);
        controls = new ControlInput(settings.bindings);
        applyReplayEvent = (control, down) => { if (down) target.Press(control); else target.Release(control); };
        if (sponsor != null) applyToCard = (control, down) => { if (down) sponsor.Press(control); else sponsor.Release(control); };
    }

    /// <summary>The one mode that takes this frame's input, in order of precedence.</summary>
    public static InputMode Choose(bool loadFailure, bool replaying, bool cardShowing, bool rebinding, bool inMenus, bool watching = false) =>
        loadFailure ? InputMode.LoadFailure
        : replaying ? InputMode.Replay
        : watching ? InputMode.Watch
        : cardShowing ? InputMode.SponsorCard
        : rebinding ? InputMode.Rebinding
        : inMenus ? InputMode.Menus
        : InputMode.Play;

    /// <summary>The sponsor card came (<paramref name="cardNow"/>) or went: what the keys held for
    /// the side losing them is let go there, as its key releases will go elsewhere.</summary>
    public static void HandOver(ControlInput controls, bool cardNow, IControlTarget game, IControlTarget card) =>
        controls.ReleaseAll(cardNow ? game : card);

    /// <summary>Reads this frame's keys and pads and follows the window's focus; false while the window is in the background.</summary>
    public bool Poll()
    {
        input.Poll();
        if (input.fullscreenToggle) toggleFullscreen();
        bool now = Raylib.IsWindowFocused();
        if (focused && !now)
        {
            FocusLoss.Handle(controls, target, replay != null);
            // the pause it opens waits with its focus on RESUME for whatever the player comes back with
            keysInUse = true;
        }
        focused = now;
        return focused;
    }

    /// <summary>Gives this frame's input to its mode. False when the player asked to leave a load
    /// failure that has no way back, so the game closes.</summary>
    public bool Route(int frame)
    {
        // while the sponsor card shows, the game gets no input: only the card's close
        bool card = sponsor != null && sponsor.showing;
        if (card != cardShown)
        {
            HandOver(controls, card, target, sponsor!);
            cardShown = card;
        }
        var box = Letterbox.For(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        switch (Choose(failure.showing, replay != null, card, playerSettings.rebinding != null, InMenus(), watch?.watching == true))
        {
            case InputMode.LoadFailure:
                // the old scene stands still behind the error until the player goes back
                if (focused && BackPressed() && !failure.Back(host)) return false;
                break;
            case InputMode.Replay:
                replay!.Feed(frame, card ? applyToCard! : applyReplayEvent);
                break;
            case InputMode.Watch:
                // the run's own inputs reach the game as it steps; the player's only the way back
                if (focused && (BackPressed() || input.PadTapped(PadInput.B))) watch!.Leave();
                break;
            case InputMode.SponsorCard:
                if (focused) controls.Update(input, sponsor!);
                sponsor!.Pointer(box);
                break;
            case InputMode.Rebinding:
                TakeRebind();
                Pointer(box);
                break;
            case InputMode.Menus:
                if (focused) Menus();
                Pointer(box);
                break;
            case InputMode.Play:
                if (focused) Play();
                Pointer(box);
                break;
        }
        host.Ui.touchControlsShown = touchView.Update(settings.touchControls, replay == null && input.keyOrButton,
            pointer.pressedNow, pointer.touch, pointer.position, pointer.overPicture)
            // a watched run is played by its own inputs: no hand on the screen
            && watch?.watching != true;
        return true;
    }

    /// <summary>New bindings from the settings panel: what the old ones held is let go.</summary>
    public void Rebind(ControlBindings bindings)
    {
        controls.ReleaseAll(target);
        controls = new ControlInput(bindings);
        input.Watch(bindings);
    }

    // the menus take the keys while no walking control is in play (menus, pause, death)
    private bool InMenus() =>
        !host.Ui.ControlInPlay(ControlNames.Left) && !host.Ui.ControlInPlay(ControlNames.Right) && !host.Ui.ControlInPlay(ControlNames.Jump);

    private void Menus()
    {
        controls.Update(input, target);
        // a menu opened while the keys are in use shows its focus at once, so the first key acts
        if (keysInUse) host.Ui.ShowFocus();
        menuInput.Update(input, host.Ui, Raylib.GetFrameTime(), settings.bindings.stickDeadZone);
        if (input.keyOrButton) keysInUse = true;
        if (keysInUse) host.Ui.ShowFocus();
    }

    private void Play()
    {
        controls.Update(input, target);
        if (input.keyOrButton) keysInUse = true;
        host.Ui.HideFocus();
        menuInput.Reset();
    }

    private void Pointer(Letterbox box)
    {
        pointer.Update(host, box, focused, clicks?.Drain() ?? 0);
        if (pointer.pressedNow || pointer.touch) keysInUse = false;
    }

    /// <summary>The settings panel waits for a key or button: the next one pressed is the new binding, Esc gives up.</summary>
    private void TakeRebind()
    {
        if (input.KeyTapped(KeyboardKey.Escape)) { playerSettings.Cancel(); return; }
        var key = input.FirstTapped();
        if (key != KeyboardKey.Null) { playerSettings.Bind(key); return; }
        if (input.PadPressed() is { } pad) playerSettings.Bind(pad);
    }

    private bool BackPressed() =>
        input.KeyTapped(KeyboardKey.Escape) || input.PadTapped(PadInput.Start) || Raylib.IsMouseButtonPressed(MouseButton.Left);

    public void Dispose() => clicks?.Dispose();
}
