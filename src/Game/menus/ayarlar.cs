using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The entry screen's settings panel and its Quit button: music and sound volume, the
/// window, when the on-screen controls show, and a new key or button for each control. The values
/// live in the host's player settings; the panel only shows and changes them.</summary>
public sealed class ayarlar : Behaviour
{
    public GameObject anamenu = null!;
    public GameObject panel = null!;
    public Slider muzik = null!;
    public Slider ses = null!;
    public Text tamekran = null!;
    public Text dokunmatik = null!;
    /// <summary>Control widget names, one per row of <see cref="satirlar"/>.</summary>
    [ControlName] public string[] kontroller = Array.Empty<string>();
    /// <summary>What the player reads for each control.</summary>
    public string[] isimler = Array.Empty<string>();
    /// <summary>The row texts: name and current binding.</summary>
    public Text[] satirlar = Array.Empty<Text>();
    /// <summary>One line under the rows: why a pressed key was not taken.</summary>
    public Text mesaj = null!;

    private string? shownRebind;
    private bool shownFullscreen;
    private BindingRefusal? shownRefusal;

    private IPlayerSettings Settings => Services.settings;

    public void ac()
    {
        anamenu.SetActive(false);
        panel.SetActive(true);
        muzik.value = Settings.musicVolume;
        ses.value = Settings.soundVolume;
        Refresh();
    }

    public void kapat()
    {
        panel.SetActive(false);
        anamenu.SetActive(true);
    }

    public void muzikayar(float v) => Settings.musicVolume = v;

    public void sesayar(float v) => Settings.soundVolume = v;

    public void tamekranac()
    {
        Settings.fullscreen = !Settings.fullscreen;
        Refresh();
    }

    public void dokunmatikdegistir()
    {
        Settings.touchControls = Settings.touchControls switch
        {
            TouchControls.Auto => TouchControls.On,
            TouchControls.On => TouchControls.Off,
            _ => TouchControls.Auto,
        };
        Refresh();
    }

    public void degistir([ControlName] string kontrol)
    {
        Settings.Rebind(kontrol);
        Refresh();
    }

    /// <summary>RESET TO DEFAULTS: every control gets its shipped keys and buttons back.</summary>
    public void varsayilan()
    {
        Settings.ResetBindings();
        Refresh();
    }

    public void cikis() => Application.Quit();

    protected override void Update()
    {
        // a rebind ends or is refused in the backend, and F11 changes the window: show what they did
        var s = Settings;
        if (panel.activeSelf && (s.rebinding != shownRebind || s.fullscreen != shownFullscreen || !ReferenceEquals(s.refusal, shownRefusal))) Refresh();
    }

    private void Refresh()
    {
        var s = Settings;
        shownRebind = s.rebinding;
        shownFullscreen = s.fullscreen;
        shownRefusal = s.refusal;
        mesaj.text = s.refusal is { } r ? $"{r.input} is taken by {NameOf(r.control)}: press another, or Esc" : "";
        tamekran.text = s.fullscreen ? "FULLSCREEN: ON" : "FULLSCREEN: OFF";
        dokunmatik.text = s.touchControls switch
        {
            TouchControls.On => "TOUCH CONTROLS: ON",
            TouchControls.Off => "TOUCH CONTROLS: OFF",
            _ => "TOUCH CONTROLS: AUTO",
        };
        for (int i = 0; i < satirlar.Length && i < kontroller.Length; i++)
        {
            var name = i < isimler.Length ? isimler[i] : kontroller[i];
            satirlar[i].text = s.rebinding == kontroller[i] ? $"{name}: press a key or button" : $"{name}: {s.BindingText(kontroller[i])}";
        }
    }

    private string NameOf(string control)
    {
        int i = Array.IndexOf(kontroller, control);
        return i >= 0 && i < isimler.Length ? isimler[i] : control;
    }
}
