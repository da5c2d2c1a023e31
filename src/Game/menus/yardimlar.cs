using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The settings' ASSISTS panel: game speed, jump buffer, infinite rewind and no deaths,
/// each row showing its value and changing it when pressed. The values live in the host's player
/// settings, as the settings panel's do.</summary>
public sealed class yardimlar : Behaviour
{
    /// <summary>The settings panel the assists are reached from and go back to.</summary>
    public GameObject ayarpanel = null!;
    public GameObject panel = null!;
    public Text hiz = null!;
    public Text tampon = null!;
    public Text sinirsiz = null!;
    public Text olumsuz = null!;

    private IPlayerSettings Settings => Services.settings;

    public void ac()
    {
        ayarpanel.SetActive(false);
        panel.SetActive(true);
        Refresh();
    }

    public void kapat()
    {
        panel.SetActive(false);
        ayarpanel.SetActive(true);
    }

    public void hizdegistir()
    {
        Settings.gameSpeed = Assists.NextSpeed(Settings.gameSpeed);
        Refresh();
    }

    public void tampondegistir()
    {
        Settings.jumpBuffer = !Settings.jumpBuffer;
        Refresh();
    }

    public void sinirsizdegistir()
    {
        Settings.infiniteRewind = !Settings.infiniteRewind;
        Refresh();
    }

    public void olumsuzdegistir()
    {
        Settings.noDeaths = !Settings.noDeaths;
        Refresh();
    }

    private void Refresh()
    {
        var s = Settings;
        hiz.text = "GAME SPEED: " + s.gameSpeed.ToString(CultureInfo.InvariantCulture) + " %";
        tampon.text = Row("JUMP BUFFER", s.jumpBuffer);
        sinirsiz.text = Row("INFINITE REWIND", s.infiniteRewind);
        olumsuz.text = Row("NO DEATHS", s.noDeaths);
    }

    private static string Row(string name, bool on) => name + (on ? ": ON" : ": OFF");
}
