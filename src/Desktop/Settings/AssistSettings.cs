using System.Globalization;
using System.Text;
using System.Text.Json;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>The assists of <c>settings.json</c>, one object of their own:
/// <c>"assists": { "gameSpeed": 100, "jumpBuffer": false, "infiniteRewind": false, "noDeaths": false }</c>.
/// Each is off by default. A bad value is reported naming its key and that assist stays off,
/// so a slip in one never costs the player the rest of the file.</summary>
internal sealed class AssistSettings
{
    public const string Key = "assists";

    public int gameSpeed = Assists.FullSpeed;
    public bool jumpBuffer;
    public bool infiniteRewind;
    public bool noDeaths;

    public void Write(StringBuilder sb)
    {
        sb.Append(CultureInfo.InvariantCulture, $"  \"{Key}\": {{ \"gameSpeed\": {gameSpeed}, \"jumpBuffer\": {Bool(jumpBuffer)}, ");
        sb.Append(CultureInfo.InvariantCulture, $"\"infiniteRewind\": {Bool(infiniteRewind)}, \"noDeaths\": {Bool(noDeaths)} }},\n");
    }

    private static string Bool(bool b) => b ? "true" : "false";

    /// <summary>The assists of <paramref name="e"/>; whatever is wrong is warned about and left off.</summary>
    public static AssistSettings Read(string file, JsonElement e, Action<string>? warn)
    {
        var a = new AssistSettings();
        if (e.ValueKind != JsonValueKind.Object)
        {
            warn?.Invoke($"{file}: {Key}: expected an object of assists; all assists off");
            return a;
        }
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "gameSpeed":
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int speed) && Assists.IsSpeed(speed)) a.gameSpeed = speed;
                    else warn?.Invoke($"{file}: {Key}.gameSpeed: expected {Assists.SlowestSpeed} to {Assists.FullSpeed} in steps of {Assists.SpeedStep}; using {Assists.FullSpeed}");
                    break;
                case "jumpBuffer": a.jumpBuffer = Flag(file, p, warn); break;
                case "infiniteRewind": a.infiniteRewind = Flag(file, p, warn); break;
                case "noDeaths": a.noDeaths = Flag(file, p, warn); break;
                default:
                    warn?.Invoke($"{file}: {Key}.{p.Name}: unknown assist; ignored");
                    break;
            }
        }
        return a;
    }

    private static bool Flag(string file, JsonProperty p, Action<string>? warn) => SettingsFile.FlagOr(file, Key + "." + p.Name, p.Value, false, warn);
}
