namespace Backstep.Engine;

/// <summary>Player settings kept in memory: headless hosts and tests. A rebind waits until
/// <see cref="Bound"/> is called with the new input's name.</summary>
internal sealed class MemorySettings : IPlayerSettings
{
    private readonly Dictionary<string, string> bindings = new(StringComparer.Ordinal)
    {
        ["sol"] = "Left", ["sag"] = "Right", ["zipla"] = "Space", ["zamangeri"] = "R", ["saldir"] = "J", ["durdur"] = "Escape",
    };
    private readonly List<string> names = new() { "sol", "sag", "zipla", "zamangeri", "saldir", "durdur" };

    public float musicVolume { get; set; } = 1f;
    public float soundVolume { get; set; } = 1f;
    public bool fullscreen { get; set; }
    public TouchControls touchControls { get; set; }
    public IReadOnlyList<string> controls => names;
    public string? rebinding { get; private set; }

    private int speed = Assists.FullSpeed;
    public int gameSpeed { get => speed; set => speed = Assists.IsSpeed(value) ? value : Assists.FullSpeed; }
    public bool jumpBuffer { get; set; }
    public bool infiniteRewind { get; set; }
    public bool noDeaths { get; set; }

    public string BindingText(string control) => bindings.GetValueOrDefault(control, "");

    public void Rebind(string control) => rebinding = names.Contains(control) ? control : null;

    /// <summary>The input the player pressed while a rebind waited.</summary>
    public void Bound(string input)
    {
        if (rebinding == null) return;
        bindings[rebinding] = input;
        rebinding = null;
    }
}
