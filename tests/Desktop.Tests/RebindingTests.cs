/*
 * Drives DesktopPlayerSettings over one DesktopSettings object and checks both what the panel
 * reports and what it changed. Rebind names the control that waits, then Bind offers it a key or
 * gamepad input. An input that is taken ends the wait, changes the bindings and calls the save and
 * change callbacks; one that belongs to another control fills refusal and leaves the control
 * waiting. The last two tests hand the panel to a headless host and read the same results from the
 * texts of the shipped scenes.
 */
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop.Tests;

/// <summary>What the settings panel's rebinding does to the bindings: the keys a control keeps, a
/// key of another control refused, Esc, reset, and what is written to the settings file.</summary>
public class RebindingTests
{
    private readonly DesktopSettings settings = new();
    /// <summary>
    /// Counted by the callbacks given to the panel. xUnit makes a new instance for each test case,
    /// so both start at zero.
    /// </summary>
    private int saves, changes;

    /// <summary>
    /// The panel writes into the settings field itself, which is why the tests read the outcome
    /// from there.
    /// </summary>
    private DesktopPlayerSettings Panel() => new(settings, () => saves++, _ => { }, () => changes++);

    private static KeyboardKey[] Keys(params KeyboardKey[] k) => k;

    /// <summary>
    /// The keys pressed in turn, then the keys left, oldest first.
    /// </summary>
    public static TheoryData<KeyboardKey[], KeyboardKey[]> KeysPressed => new()
    {
        // the first key replaces the shipped Space, W and Up
        { Keys(KeyboardKey.K), Keys(KeyboardKey.K) },
        { Keys(KeyboardKey.K, KeyboardKey.L), Keys(KeyboardKey.K, KeyboardKey.L) },
        // a third drops the oldest
        { Keys(KeyboardKey.K, KeyboardKey.L, KeyboardKey.I), Keys(KeyboardKey.L, KeyboardKey.I) },
        // a key pressed again becomes the newest, not a second copy
        { Keys(KeyboardKey.K, KeyboardKey.L, KeyboardKey.K), Keys(KeyboardKey.L, KeyboardKey.K) },
        // a shipped key chosen on its own replaces the set too
        { Keys(KeyboardKey.W), Keys(KeyboardKey.W) },
    };

    [Theory]
    [MemberData(nameof(KeysPressed))]
    public void AChosenKeyIsAddedAndAControlKeepsTheNewestTwo(KeyboardKey[] pressed, KeyboardKey[] kept)
    {
        var panel = Panel();
        foreach (var key in pressed)
        {
            // A taken key ends the wait, so each key needs a Rebind of its own. Pressing K and
            // then L leaves both: only the shipped set is replaced whole, while keys the player
            // chose are added to.
            panel.Rebind("zipla");
            panel.Bind(key);
            Assert.Null(panel.rebinding);
        }
        Assert.Equal(kept, settings.bindings.keys["zipla"]);
        // Choosing keys must leave the control's gamepad buttons as shipped.
        Assert.Equal(new[] { PadInput.A, PadInput.DpadUp }, settings.bindings.pad["zipla"]);
        Assert.Equal(pressed.Length, changes);
        Assert.Equal(pressed.Length, saves);
        Assert.Equal(pressed.Length, panel.bindingChanges);
    }

    [Fact]
    public void TheRowShowsTheKeysThatWorkAndTextsNameThem()
    {
        var panel = Panel();
        // BindingText lists every key, then the gamepad inputs after a slash. KeysText is made for
        // use inside a sentence: it leaves the gamepad out, puts "or" before the last key and
        // merges Left Shift and Right Shift into "Shift".
        Assert.Equal("Space, W, ↑ / A, DpadUp", panel.BindingText("zipla"));
        Assert.Equal("Space, W or ↑", panel.KeysText("zipla"));
        Assert.Equal("Left Shift, Right Shift, R / B, RB", panel.BindingText("zamangeri"));
        Assert.Equal("Shift or R", panel.KeysText("zamangeri"));
        panel.Rebind("zipla");
        panel.Bind(KeyboardKey.K);
        panel.Rebind("zipla");
        panel.Bind(PadInput.Y);
        // Keys and gamepad inputs are replaced separately, so it takes one bind of each kind to
        // lose both shipped lists.
        Assert.Equal("K / Y", panel.BindingText("zipla"));
        Assert.Equal("K", panel.KeysText("zipla"));
    }

    [Fact]
    public void AGamepadButtonReplacesTheControlsButtonsAndLeavesItsKeys()
    {
        var panel = Panel();
        panel.Rebind("saldir");
        panel.Bind(PadInput.Y);
        Assert.Equal(new[] { PadInput.Y }, settings.bindings.pad["saldir"]);
        Assert.Equal(new[] { KeyboardKey.J }, settings.bindings.keys["saldir"]);
    }

    /// <summary>
    /// The third value is the name shown to the player, not the enum's: RightShift is reported as
    /// "Shift" and Right as an arrow.
    /// </summary>
    [Theory]
    [InlineData("saldir", KeyboardKey.Space, "Space", "zipla")]
    [InlineData("zipla", KeyboardKey.J, "J", "saldir")]
    [InlineData("sol", KeyboardKey.RightShift, "Shift", "zamangeri")]
    [InlineData("durdur", KeyboardKey.Right, "→", "sag")]
    public void AKeyAnotherControlHasIsRefusedAndTheRebindWaitsOn(string control, KeyboardKey key, string shown, string owner)
    {
        var panel = Panel();
        // Comparing the whole settings as JSON catches a change to any written field, not just to
        // the two controls involved.
        var before = SettingsFile.ToJson(settings);
        panel.Rebind(control);
        panel.Bind(key);
        Assert.Equal(control, panel.rebinding);
        Assert.Equal(new BindingRefusal(shown, owner), panel.refusal);
        Assert.Equal(before, SettingsFile.ToJson(settings));
        // Both counters only grow, so a sum of zero means that neither callback ran.
        Assert.Equal(0, changes + saves);
        // another key is still taken, and clears the refusal
        panel.Bind(KeyboardKey.K);
        Assert.Null(panel.rebinding);
        Assert.Null(panel.refusal);
        // K stands alone: the refused key was not kept along the way.
        Assert.Equal(new[] { KeyboardKey.K }, settings.bindings.keys[control]);
    }

    [Fact]
    public void AGamepadButtonAnotherControlHasIsRefused()
    {
        var panel = Panel();
        panel.Rebind("saldir");
        // Gamepad inputs are checked for an owner just as keys are: A is shipped as a button of
        // zipla.
        panel.Bind(PadInput.A);
        Assert.Equal("saldir", panel.rebinding);
        Assert.Equal(new BindingRefusal("A", "zipla"), panel.refusal);
        Assert.Equal(new[] { PadInput.X }, settings.bindings.pad["saldir"]);
    }

    [Fact]
    public void EscapeGivesUpAndKeepsTheOldKeys()
    {
        var panel = Panel();
        panel.Rebind("zipla");
        panel.Bind(KeyboardKey.J);   // refused: attack has it
        // Cancel has to clear the refusal as well as the wait, or its message would outlive the
        // rebind.
        panel.Cancel();
        Assert.Null(panel.rebinding);
        Assert.Null(panel.refusal);
        panel.Bind(KeyboardKey.K);   // nothing waits for a key now
        Assert.Equal(new[] { KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up }, settings.bindings.keys["zipla"]);
        Assert.Equal(0, changes + saves);
    }

    [Fact]
    public void ResetGivesBackTheShippedBindingsAndDropsTheOnesTheFileAdded()
    {
        // The shipped bindings have no entry for devam, so a reset that only wrote the defaults
        // back over their own names would leave these two behind.
        settings.bindings.keys["devam"] = new[] { KeyboardKey.Enter };
        settings.bindings.pad["devam"] = new[] { PadInput.RT };
        // The dead zone is no key or button, and the reset must keep it; the settings expected
        // below therefore carry 0.3 too.
        settings.bindings.stickDeadZone = 0.3f;
        var panel = Panel();
        panel.Rebind("zipla");
        panel.Bind(KeyboardKey.K);
        panel.Rebind("saldir");
        panel.Bind(PadInput.Y);
        // This rebind is left waiting on purpose, to show that the reset ends it.
        panel.Rebind("sol");
        panel.ResetBindings();
        Assert.Null(panel.rebinding);
        var shipped = new DesktopSettings { bindings = { stickDeadZone = 0.3f } };
        Assert.Equal(SettingsFile.ToJson(shipped), SettingsFile.ToJson(settings));
        // Two binds and the reset make three; the unfinished rebind counts for nothing.
        Assert.Equal(3, saves);
        Assert.Equal(3, panel.bindingChanges);
    }

    [Fact]
    public void TheBindingsChosenSurviveTheSettingsFile()
    {
        var panel = Panel();
        foreach (var key in new[] { KeyboardKey.K, KeyboardKey.L })
        {
            panel.Rebind("zipla");
            panel.Bind(key);
        }
        panel.Rebind("zamangeri");
        panel.Bind(PadInput.LB);
        var back = SettingsFile.Parse("settings.json", SettingsFile.ToJson(settings));
        Assert.Equal(new[] { KeyboardKey.K, KeyboardKey.L }, back.bindings.keys["zipla"]);
        Assert.Equal(new[] { PadInput.LB }, back.bindings.pad["zamangeri"]);
        Assert.Equal(new[] { KeyboardKey.J }, back.bindings.keys["saldir"]);
        // read back, the keys are the player's own, not the shipped set: a new one adds to them
        var again = new DesktopPlayerSettings(back, () => { }, _ => { }, () => { });
        again.Rebind("zipla");
        again.Bind(KeyboardKey.I);
        Assert.Equal(new[] { KeyboardKey.L, KeyboardKey.I }, back.bindings.keys["zipla"]);
    }

    [Fact]
    public void LevelOnesJumpTextNamesTheKeysThePlayerBound()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = Backstep.Game.GameRegistry.Create() });
        var panel = Panel();
        // The panel is in place before the scene loads, because the text is checked straight after
        // loading, with no step between.
        h.Host.Services.settings = panel;
        // The text is found by its ending, since its start is what changes. Single throws if no
        // text or more than one matches.
        string Jump() => h.Host.FindAll<TextMesh>().Select(t => t.text).Single(t => t.EndsWith("to jump", StringComparison.Ordinal));
        Assert.True(h.Host.LoadScene("1"), h.faults);
        Assert.Equal("Space, W or ↑ to jump", Jump());
        panel.Rebind("zipla");
        panel.Bind(KeyboardKey.K);
        Assert.True(h.Host.LoadScene("1"), h.faults);
        Assert.Equal("K to jump", Jump());
        panel.Rebind("zipla");
        panel.Bind(KeyboardKey.Up);
        // The level stays loaded this time: one step is enough for its text to follow the new
        // binding. Up joins K because K is the player's own key.
        h.Step();
        Assert.Equal("K or ↑ to jump", Jump());
    }

    [Fact]
    public void ThePanelSaysWhyAKeyWasRefusedAndResetsToTheShippedKeys()
    {
        var h = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = Backstep.Game.GameRegistry.Create() });
        var panel = Panel();
        h.Host.Services.settings = panel;
        h.Host.Store.SetInt("ilkacilis", 1);
        Assert.True(h.Host.LoadScene("girişekranı"), h.faults);
        h.Step();
        h.Click("/canvas/girismenu/ayarlar");
        h.Step();
        // A wrong path or a missing Text makes this throw, so a renamed object fails the test
        // here.
        Text TextAt(string path) => h.Host.FindAny(path)!.GetComponent<Text>()!;
        var jump = TextAt("/canvas/ayarlar/panel/kontrol_zipla/yazi");
        var message = TextAt("/canvas/ayarlar/panel/mesaj");
        Assert.Equal("JUMP: Space, W, ↑ / A, DpadUp", jump.text);

        h.Click("/canvas/ayarlar/panel/kontrol_zipla");
        h.Step();
        // The click only starts the rebind. The key is given straight to the panel, with no key
        // event in between.
        panel.Bind(KeyboardKey.J);
        h.Step();
        // The message uses the label the player sees, ATTACK, for the control that the bindings
        // call saldir.
        Assert.Equal("J is taken by ATTACK: press another, or Esc", message.text);
        Assert.Equal("JUMP: press a key or button", jump.text);
        panel.Bind(KeyboardKey.K);
        h.Step();
        // The same key press that ends the rebind must empty the message and bring the row's list
        // back.
        Assert.Equal("", message.text);
        Assert.Equal("JUMP: K / A, DpadUp", jump.text);

        h.Click("/canvas/ayarlar/panel/varsayilan");
        h.Step();
        Assert.Equal("JUMP: Space, W, ↑ / A, DpadUp", jump.text);
        Assert.Equal(new[] { KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up }, settings.bindings.keys["zipla"]);
        Assert.Equal("", h.faults);
    }
}
