namespace Backstep.Engine;

/// <summary>Player settings kept in memory: headless hosts and tests. The keys are the desktop's
/// shipped ones by name, so texts read the same as in the window. A rebind waits until
/// <see cref="Bound"/> is called with the new input's name.</summary>
internal sealed class MemorySettings : IPlayerSettings
{
    private readonly Dictionary<string, string[]> keys = Defaults();
    private readonly List<string> names = new() { "sol", "sag", "zipla", "zamangeri", "saldir", "durdur" };

    public float musicVolume { get; set; } = 1f;
    public float soundVolume { get; set; } = 1f;
    public bool fullscreen { get; set; }
    public TouchControls touchControls { get; set; }
    public IReadOnlyList<string> controls => names;
    public string? rebinding { get; private set; }
    public BindingRefusal? refusal => null;
    public int bindingChanges { get; private set; }

    private int speed = Assists.FullSpeed;
    public int gameSpeed { get => speed; set => speed = Assists.IsSpeed(value) ? value : Assists.FullSpeed; }
    public bool jumpBuffer { get; set; }
    public bool infiniteRewind { get; set; }
    public bool noDeaths { get; set; }


    private static Dictionary<string, string[]> Defaults() => new(StringComparer.Ordinal)
    {
        ["sol"] = new[] { "A", "←" },
        ["sag"] = new[] { "D", "→" },
        ["zipla"] = new[] { "Space", "W", "↑" },
        ["zamangeri"] = new[] { "Shift", "R" },
        ["saldir"] = new[] { "J" },
        ["durdur"] = new[] { "Esc" },
    };

    public string BindingText(string control) => string.Join(", ", keys.GetValueOrDefault(control, Array.Empty<string>()));

    public string KeysText(string control) => KeyText.Join(keys.GetValueOrDefault(control, Array.Empty<string>()));

    public void Rebind(string control) => rebinding = names.Contains(control) ? control : null;

    /// <summary>The input the player pressed while a rebind waited: it becomes the control's key.</summary>
    public void Bound(string input)
    {
        if (rebinding == null) return;
        keys[rebinding] = new[] { input };
        rebinding = null;
        bindingChanges++;
    }

    public void ResetBindings()
    {
        foreach (var kv in Defaults()) keys[kv.Key] = kv.Value;
        rebinding = null;
        bindingChanges++;
    }
}
