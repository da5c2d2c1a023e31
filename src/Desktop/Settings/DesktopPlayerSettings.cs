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
            for (int i = 0; i < keys.Length; i++) sb.Append(i > 0 ? ", " : "").Append(KeyName(keys[i]));
        if (settings.bindings.pad.TryGetValue(control, out var pads) && pads.Length > 0)
        {
            sb.Append(sb.Length > 0 ? " / " : "");
            for (int i = 0; i < pads.Length; i++) sb.Append(i > 0 ? ", " : "").Append(pads[i].ToString());
        }
        return sb.Length == 0 ? "none" : sb.ToString();
    }

    public void Rebind(string control) => rebinding = names.Contains(control) ? control : null;

    public void Cancel() => rebinding = null;

    /// <summary>The new key of the control waiting for one; it replaces the control's keys.</summary>
    public void Bind(KeyboardKey key)
    {
        if (rebinding == null) return;
        settings.bindings.keys[rebinding] = new[] { key };
        Done();
    }

    /// <summary>The new gamepad input of the control waiting for one; it replaces the control's pad inputs.</summary>
    public void Bind(PadInput input)
    {
        if (rebinding == null) return;
        settings.bindings.pad[rebinding] = new[] { input };
        Done();
    }

    private void Done()
    {
        rebinding = null;
        bindingsChanged();
        save();
    }

    private static string KeyName(KeyboardKey k) => k switch
    {
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (k - KeyboardKey.Zero))).ToString(),
        _ => k.ToString(),
    };
}
