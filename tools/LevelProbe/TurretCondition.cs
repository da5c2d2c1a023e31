using Backstep.Engine;
using Backstep.Game;

namespace Backstep.LevelProbe;

/// <summary>A plan test on a tracking turret: "turret(taret2)=asleep", "=awake" or "=leaving"
/// (gone out of range, one more look to come). The name is the turret's object or a holder
/// above it, found in the running scene.</summary>
public sealed class TurretCondition
{
    private readonly string name;
    private readonly string state;

    private TurretCondition(string name, string state)
    {
        this.name = name;
        this.state = state;
    }

    public static TurretCondition? TryParse(string text)
    {
        if (!text.StartsWith("turret(", StringComparison.Ordinal)) return null;
        int close = text.IndexOf(")=", StringComparison.Ordinal);
        if (close < 0) throw new FormatException($"'{text}': expected turret(NAME)=asleep|awake|leaving");
        var state = text[(close + 2)..];
        if (state is not ("asleep" or "awake" or "leaving")) throw new FormatException($"'{text}': a turret is asleep, awake or leaving");
        return new TurretCondition(text[7..close], state);
    }

    public bool Holds(GameHost host)
    {
        var go = host.Find(name) ?? throw new InvalidOperationException($"turret({name}): no such object in {host.Scenes.active}");
        var t = go.GetComponentInChildren<TrackingTurret>() ?? throw new InvalidOperationException($"turret({name}): no turret there");
        return state switch
        {
            "awake" => t.kontrol && t.kontrolint == 1,
            "leaving" => !t.kontrol && t.kontrolint == 1,
            _ => !t.kontrol && t.kontrolint == 0,
        };
    }
}
