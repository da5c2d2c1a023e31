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

    /// <summary>The most keys a control keeps from the settings panel; the row shows them all.</summary>
    public const int MaxKeys = 2;

    /// <summary>Adds a key the player chose for <paramref name="control"/>. The first one replaces the
    /// shipped keys, so the row shows only what the player set; after that the newest two are kept.</summary>
    public void AddKey(string control, KeyboardKey key)
    {
        var list = new List<KeyboardKey>();
        if (keys.TryGetValue(control, out var now) && !IsShipped(control, now)) list.AddRange(now);
        list.Remove(key);
        list.Add(key);
        if (list.Count > MaxKeys) list.RemoveRange(0, list.Count - MaxKeys);
        keys[control] = list.ToArray();
    }

    /// <summary>The gamepad button the player chose: a control keeps one from the settings panel.</summary>
    public void SetPad(string control, PadInput input) => pad[control] = new[] { input };

    /// <summary>The other control that <paramref name="key"/> already presses, or null.</summary>
    public string? OwnerOf(KeyboardKey key, string except) => Owner(keys, key, except);

    /// <summary>The other control that <paramref name="input"/> already presses, or null.</summary>
    public string? OwnerOf(PadInput input, string except) => Owner(pad, input, except);

    /// <summary>Back to the shipped keys and buttons; bindings the file added for other widgets go too.</summary>
    public void Reset()
    {
        var shipped = Defaults();
        keys.Clear();
        pad.Clear();
        foreach (var kv in shipped.keys) keys[kv.Key] = kv.Value;
        foreach (var kv in shipped.pad) pad[kv.Key] = kv.Value;
    }

    private static bool IsShipped(string control, KeyboardKey[] now) =>
        Defaults().keys.TryGetValue(control, out var shipped) && shipped.AsSpan().SequenceEqual(now);

    private static string? Owner<T>(Dictionary<string, T[]> lists, T input, string except) where T : struct, Enum
    {
        foreach (var kv in lists)
            if (kv.Key != except && Array.IndexOf(kv.Value, input) >= 0) return kv.Key;
        return null;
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
