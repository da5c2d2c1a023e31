namespace Backstep.Desktop;

/// <summary>
/// Turns held keys and gamepad inputs into presses and releases of control widgets by
/// name, so the keyboard, the gamepad and the mouse all drive the same widgets. A control is
/// down while any of its inputs is held; a tap that began and ended within one frame still
/// sends a press followed by a release.
/// </summary>
internal sealed class ControlInput
{
    private sealed class Slot
    {
        public required string name;
        public required Raylib_cs.KeyboardKey[] keys;
        public required PadInput[] pads;
        public bool down;
    }

    private readonly Slot[] slots;
    private readonly float deadZone;

    public ControlInput(ControlBindings bindings)
    {
        deadZone = bindings.stickDeadZone;
        var names = bindings.Controls();
        slots = new Slot[names.Count];
        for (int i = 0; i < names.Count; i++)
            slots[i] = new Slot
            {
                name = names[i],
                keys = bindings.keys.GetValueOrDefault(names[i]) ?? Array.Empty<Raylib_cs.KeyboardKey>(),
                pads = bindings.pad.GetValueOrDefault(names[i]) ?? Array.Empty<PadInput>(),
            };
    }

    /// <summary>True while the named control is held by a key or pad.</summary>
    public bool IsDown(string control)
    {
        foreach (var s in slots) if (s.name == control) return s.down;
        return false;
    }

    /// <summary>Reads this frame's input and sends every change to <paramref name="target"/>.</summary>
    public void Update(IInputState input, IControlTarget target)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            var s = slots[i];
            bool held = false, tapped = false;
            for (int k = 0; k < s.keys.Length; k++)
            {
                held |= input.KeyDown(s.keys[k]);
                tapped |= input.KeyTapped(s.keys[k]);
            }
            for (int p = 0; p < s.pads.Length; p++)
            {
                held |= input.PadDown(s.pads[p], deadZone);
                tapped |= input.PadTapped(s.pads[p]);
            }
            if (held && !s.down)
            {
                s.down = true;
                target.Press(s.name);
            }
            else if (!held && s.down)
            {
                s.down = false;
                target.Release(s.name);
            }
            else if (!held && tapped)
            {
                target.Press(s.name);
                target.Release(s.name);
            }
        }
    }

    /// <summary>Releases every held control (the window lost focus, so key releases may never come).</summary>
    public void ReleaseAll(IControlTarget target)
    {
        foreach (var s in slots)
        {
            if (!s.down) continue;
            s.down = false;
            target.Release(s.name);
        }
    }
}
