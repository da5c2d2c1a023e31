using System.Text;
using Backstep.Engine;
using Raylib_cs;

namespace Backstep.Desktop;

/// <summary>The settings panel's view of <see cref="DesktopSettings"/>: every change is applied
/// at once and written to the settings file. A rebind waits for the next key or gamepad button,
/// which <see cref="DesktopGame"/> hands to <see cref="Bind(KeyboardKey)"/> or <see cref="Bind(PadInput)"/>.</summary>
internal sealed class DesktopPlayerSettings : IPlayerSettings
{
    private readonly DesktopSettings settings;
    private readonly Action save;
    private readonly Action<bool> setFullscreen;
    private readonly Action bindingsChanged;
    private readonly List<string> names;

    public DesktopPlayerSettings(DesktopSettings settings, Action save, Action<bool> setFullscreen, Action bindingsChanged)
    {
        this.settings = settings;
        this.save = save;
        this.setFullscreen = setFullscreen;
        this.bindingsChanged = bindingsChanged;
        names = settings.bindings.Controls();
    }

    public float musicVolume
    {
        get => settings.musicVolume;
        set { settings.musicVolume = Math.Clamp(value, 0f, 1f); save(); }
    }

    public float soundVolume
    {
        get => settings.soundVolume;
        set { settings.soundVolume = Math.Clamp(value, 0f, 1f); save(); }
    }

    public bool fullscreen
    {
        get => settings.fullscreen;
        set => setFullscreen(value);
    }

    public TouchControls touchControls
    {
        get => settings.touchControls;
        set { settings.touchControls = value; save(); }
    }

    public int gameSpeed
    {
        get => settings.assists.gameSpeed;
        set { settings.assists.gameSpeed = Assists.IsSpeed(value) ? value : Assists.FullSpeed; save(); }
    }

    public bool jumpBuffer
    {
        get => settings.assists.jumpBuffer;
        set { settings.assists.jumpBuffer = value; save(); }
    }

    public bool infiniteRewind
    {
        get => settings.assists.infiniteRewind;
        set { settings.assists.infiniteRewind = value; save(); }
    }

    public bool noDeaths
    {
        get => settings.assists.noDeaths;
        set { settings.assists.noDeaths = value; save(); }
    }

    public IReadOnlyList<string> controls => names;

    public string? rebinding { get; private set; }

    public string BindingText(string control)
    {
        var sb = new StringBuilder();
        if (settings.bindings.keys.TryGetValue(control, out var keys))
            for (int i = 0; i < keys.Length; i++) sb.Append(i > 0 ? ", " : "").Append(KeyNames.InRow(keys[i]));
        if (settings.bindings.pad.TryGetValue(control, out var pads) && pads.Length > 0)
        {
            sb.Append(sb.Length > 0 ? " / " : "");
            for (int i = 0; i < pads.Length; i++) sb.Append(i > 0 ? ", " : "").Append(pads[i].ToString());
        }
        return sb.Length == 0 ? "none" : sb.ToString();
    }

    public string KeysText(string control)
    {
        var names = new List<string>();
        if (settings.bindings.keys.TryGetValue(control, out var keys))
            foreach (var k in keys) names.Add(KeyNames.Of(k));
        // a control played on the pad alone is named by its buttons
        if (names.Count == 0 && settings.bindings.pad.TryGetValue(control, out var pads))
            foreach (var p in pads) names.Add(p.ToString());
        return names.Count == 0 ? "(unbound)" : KeyText.Join(names);
    }

    public BindingRefusal? refusal { get; private set; }

    public int bindingChanges { get; private set; }

    public void Rebind(string control)
    {
        rebinding = names.Contains(control) ? control : null;
        refusal = null;
    }

    public void Cancel()
    {
        rebinding = null;
        refusal = null;
    }

    /// <summary>A key pressed for the control waiting for one: added to its keys, unless another
    /// control has it, which leaves the rebind waiting with the refusal to show.</summary>
    public void Bind(KeyboardKey key)
    {
        if (rebinding == null) return;
        if (settings.bindings.OwnerOf(key, rebinding) is { } owner) { refusal = new BindingRefusal(KeyNames.Of(key), owner); return; }
        settings.bindings.AddKey(rebinding, key);
        Done();
    }

    /// <summary>A gamepad button pressed for the control waiting for one: it becomes the control's
    /// button, unless another control has it.</summary>
    public void Bind(PadInput input)
    {
        if (rebinding == null) return;
        if (settings.bindings.OwnerOf(input, rebinding) is { } owner) { refusal = new BindingRefusal(input.ToString(), owner); return; }
        settings.bindings.SetPad(rebinding, input);
        Done();
    }

    public void ResetBindings()
    {
        settings.bindings.Reset();
        Done();
    }

    private void Done()
    {
        rebinding = null;
        refusal = null;
        bindingChanges++;
        bindingsChanged();
        save();
    }
}
