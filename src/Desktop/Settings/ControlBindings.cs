using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>Which keys and gamepad inputs press which control widget (by object name).</summary>
internal sealed class ControlBindings
{
    /// <summary>Control name → keys, in the order the settings file lists them.</summary>
    public readonly Dictionary<string, KeyboardKey[]> keys = new(StringComparer.Ordinal);
    /// <summary>Control name → gamepad inputs.</summary>
    public readonly Dictionary<string, PadInput[]> pad = new(StringComparer.Ordinal);
    /// <summary>How far a stick must lean (0..1) to count as a held direction.</summary>
    public float stickDeadZone = 0.5f;

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.keys[ControlNames.Left] = new[] { KeyboardKey.A, KeyboardKey.Left };
        b.keys[ControlNames.Right] = new[] { KeyboardKey.D, KeyboardKey.Right };
        b.keys[ControlNames.Jump] = new[] { KeyboardKey.Space, KeyboardKey.W, KeyboardKey.Up };
        b.keys[ControlNames.Rewind] = new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.R };
        b.keys[ControlNames.Attack] = new[] { KeyboardKey.J };
        b.keys[ControlNames.Pause] = new[] { KeyboardKey.Escape };
        b.pad[ControlNames.Left] = new[] { PadInput.DpadLeft, PadInput.LeftStickLeft };
        b.pad[ControlNames.Right] = new[] { PadInput.DpadRight, PadInput.LeftStickRight };
        b.pad[ControlNames.Jump] = new[] { PadInput.A, PadInput.DpadUp };
        b.pad[ControlNames.Rewind] = new[] { PadInput.B, PadInput.RB };
        b.pad[ControlNames.Attack] = new[] { PadInput.X };
        b.pad[ControlNames.Pause] = new[] { PadInput.Start };
        return b;
    }

    /// <summary>Every control that has a key or pad binding, each once, defaults first.</summary>
    public List<string> Controls()
    {
        var list = new List<string>();
        foreach (var k in keys.Keys) if (!list.Contains(k)) list.Add(k);
        foreach (var k in pad.Keys) if (!list.Contains(k)) list.Add(k);
        return list;
    }
}
