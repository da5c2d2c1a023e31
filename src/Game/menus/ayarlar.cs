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
    /// <summary>The volumes as the player reads them, 0 to 100 %.</summary>
    public Text? muzikdeger;
    public Text? sesdeger;
    /// <summary>One line saying what the focused or pointed row does.</summary>
    public Text? ipucu;
    /// <summary>The rows that have a hint, and their hints (<see cref="ipuclari"/>), in one order.</summary>
    public Widget[] ipucusatirlari = Array.Empty<Widget>();
    public string[] ipuclari = Array.Empty<string>();
    /// <summary>Plays its clip as the sound volume moves, so the player hears the level chosen.</summary>
    public AudioSource? sesornegi;

    private float shownMusic = -1f, shownSound = -1f;
    private bool opening;

    private string? shownRebind;
    private bool shownFullscreen;
    private BindingRefusal? shownRefusal;

    private IPlayerSettings Settings => Services.settings;

    public void ac()
    {
        anamenu.SetActive(false);
        panel.SetActive(true);
        // putting the sliders where the settings are is not the player moving them
        opening = true;
        muzik.value = Settings.musicVolume;
        ses.value = Settings.soundVolume;
        opening = false;
        Refresh();
    }

    public void kapat()
    {
        panel.SetActive(false);
        anamenu.SetActive(true);
    }

    public void muzikayar(float v) => Settings.musicVolume = v;

    public void sesayar(float v)
    {
        Settings.soundVolume = v;
        if (!opening && sesornegi != null && sesornegi.clip != null) sesornegi.PlayOneShot(sesornegi.clip);
    }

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
        if (!panel.activeSelf) return;
        if (s.rebinding != shownRebind || s.fullscreen != shownFullscreen || !ReferenceEquals(s.refusal, shownRefusal)) Refresh();
        ShowVolumes();
        ShowHint();
    }

    private void ShowVolumes()
    {
        if (muzikdeger != null && Settings.musicVolume != shownMusic) muzikdeger.text = Percent(shownMusic = Settings.musicVolume);
        if (sesdeger != null && Settings.soundVolume != shownSound) sesdeger.text = Percent(shownSound = Settings.soundVolume);
    }

    private static string Percent(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";

    // the focused row when keys drive the panel, else the one under the pointer
    private void ShowHint()
    {
        if (ipucu == null) return;
        string hint = "";
        // the line is the refusal's while there is one
        if (mesaj != null && mesaj.text.Length > 0) { if (ipucu.text.Length > 0) ipucu.text = ""; return; }
        for (int i = 0; i < ipucusatirlari.Length && i < ipuclari.Length; i++)
            if (ipucusatirlari[i].focused) { hint = ipuclari[i]; break; }
        if (hint.Length == 0)
            for (int i = 0; i < ipucusatirlari.Length && i < ipuclari.Length; i++)
                if (ipucusatirlari[i].hovered) { hint = ipuclari[i]; break; }
        if (!ReferenceEquals(ipucu.text, hint)) ipucu.text = hint;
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
