/*
 * Runs the entry screen: reads saved progress on load, switches between its panels, recolours the
 * preview character and loads the chosen level. A panel change comes in two halves: the first
 * plays the click, fires the "market" trigger and hides eve, and the second, 0.25 s later, swaps
 * the panels and schedules eve's return. Store carries the state shared with the levels and the
 * market panel, such as the death count, progress and the chosen colour set. Start must read the
 * progress before the level list opens, since the list's scroll position depends on it.
 */
using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The entry screen's main menu: death total, first-launch look, level list,
/// market panel, the hidden five-press sequence and the preview character's look.</summary>
public sealed class girişmenusu : Behaviour
{
    public AudioSource sesefekti = null!;
    public GameObject girismenu = null!;
    public GameObject episodemenu = null!;
    public GameObject marketmenu = null!;
    public GameObject ilkacilismenu = null!;
    public GameObject bonusscene = null!;
    /// <summary>
    /// Progress read from Store in Start; it decides both which level buttons can be pressed and
    /// where the level list is scrolled.
    /// </summary>
    public int bolumsistemi;
    public Button[] butonlar = Array.Empty<Button>();
    public GameObject bonustext = null!;
    public GameObject mygm = null!;
    public GameObject eye = null!;
    public GameObject cerceve = null!;
    public TrailRenderer mytr = null!;
    public ParticleSystem ps1 = null!;
    public ParticleSystem ps2 = null!;
    public ParticleSystem ps3 = null!;
    public Animator anim2 = null!;
    public GameObject eve = null!;
    public int bonus;
    public Text total = null!;
    public int olmesayisi;
    public Scrollbar scrollbar = null!;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        olmesayisi = Store.GetInt("olme");
        total.text = "TOTAL DEATHS = " + olmesayisi.ToString(CultureInfo.InvariantCulture);
        Services.ads.Initialize(static () => { });
        bolumsistemi = Store.GetInt("bolumsistemi");
        if (Store.GetInt("bolumbitti") == 1)
        {
            // Cleared before the list opens, so a finished level brings the player straight to the
            // level list once, not on each later load.
            Store.SetInt("bolumbitti", 0);
            episodebuton2();
        }
        // The value is an inclusive index: 0 enables the first button, 3 enables the first four.
        // The length check stops progress beyond the last button from overrunning the array.
        for (int i = 0; i <= bolumsistemi && i < butonlar.Length; i++) butonlar[i].interactable = true;
        if (Store.GetInt("ilkacilis") == 0)
        {
            girismenu.SetActive(false);
            ilkacilismenu.SetActive(true);
        }
    }

    // ---- first launch ----

    public void ilksecim(int i)
    {
        Tik();
        StartRoutine(ilksecim2(i));
    }

    /// <summary>
    /// The first-launch mark is written only after the wait, together with the chosen set, so
    /// leaving before then shows the choice again on the next load.
    /// </summary>
    private IEnumerator<Wait> ilksecim2(int i)
    {
        anim2.SetTrigger("market");
        eve.SetActive(false);
        yield return Wait.Seconds(0.25f);
        renkkusan(i);
        girismenu.SetActive(true);
        ilkacilismenu.SetActive(false);
        Store.SetInt("ilkacilis", 1);
        Invoke(nameof(eveaktif), 0.25f);
    }

    // ---- panel changes: first half now, second half 0.25 s later ----

    public void episodebuton() => PanelDegisimi(nameof(episodebuton2));
    public void episodeback() => PanelDegisimi(nameof(episodeback2));
    public void marketac() => PanelDegisimi(nameof(marketac2));
    public void marketback() => PanelDegisimi(nameof(marketback2));

    /// <summary>
    /// Takes the second half by method name because Invoke finds it that way; pass it with nameof
    /// so that a rename carries through.
    /// </summary>
    private void PanelDegisimi(string ikinciYari)
    {
        Tik();
        anim2.SetTrigger("market");
        eve.SetActive(false);
        Invoke(ikinciYari, 0.25f);
    }

    /// <summary>
    /// Start also calls this directly, without the first half. The scrollbar moves one step per 15
    /// levels of progress: 47 fails the 75 and 60 tests, passes 45 and gives 0.236. Below 15 it
    /// stays where it is.
    /// </summary>
    public void episodebuton2()
    {
        girismenu.SetActive(false);
        bonustext.SetActive(false);
        episodemenu.SetActive(true);
        Invoke(nameof(eveaktif), 0.25f);
        if (bolumsistemi >= 75) scrollbar.value = 0.393f;
        else if (bolumsistemi >= 60) scrollbar.value = 0.312f;
        else if (bolumsistemi >= 45) scrollbar.value = 0.236f;
        else if (bolumsistemi >= 30) scrollbar.value = 0.158f;
        else if (bolumsistemi >= 15) scrollbar.value = 0.081f;
    }

    public void episodeback2()
    {
        episodemenu.SetActive(false);
        girismenu.SetActive(true);
        Invoke(nameof(eveaktif), 0.25f);
    }

    public void marketac2()
    {
        Invoke(nameof(eveaktif), 0.25f);
        marketmenu.SetActive(true);
        girismenu.SetActive(false);
    }

    public void marketback2()
    {
        // Puts the stored set back on the preview, dropping a look shown through renkdegistir but
        // not stored. The character's own renkkusan is used, which writes nothing to Store.
        mygm.GetComponent<anakarakter>()!.renkkusan(Store.GetInt("renkkusan"));
        Invoke(nameof(eveaktif), 0.25f);
        marketmenu.SetActive(false);
        girismenu.SetActive(true);
    }

    public void eveaktif() => eve.SetActive(true);

    // ---- starting a level ----

    public void bolumac(string bolumismi)
    {
        Tik();
        anim2.SetTrigger("lwlbasla");
        eve.SetActive(false);
        StartRoutine(bolumac2(bolumismi));
    }

    /// <summary>
    /// The half second lets the "lwlbasla" animation play before the load replaces the scene.
    /// </summary>
    private IEnumerator<Wait> bolumac2(string bolumismi)
    {
        yield return Wait.Seconds(0.5f);
        Scenes.Load(bolumismi);
    }

    // ---- the hidden sequence ----

    public void bonuskod()
    {
        bonus++;
        Services.device.Vibrate();
        total.gameObject.SetActive(false);
        bonustext.SetActive(true);
        // The first press matches no case and shows the text as the scene set it. Presses 2 to 4
        // replace it, and the fifth hides it with the main menu and triggers the hidden scene's
        // animation.
        switch (bonus)
        {
            case 2: bonustext.GetComponent<Text>()!.text = "Stop pressing the button, bad things are starting to happen"; break;
            case 3: bonustext.GetComponent<Text>()!.text = "You\u2019re crossing a line, don\u2019t push it any further"; break;
            case 4: bonustext.GetComponent<Text>()!.text = "You\u2019ve gone too far, the forest knows your name"; break;
            case 5:
                bonustext.SetActive(false);
                girismenu.SetActive(false);
                bonusscene.GetComponent<Animator>()!.SetTrigger("etkin");
                break;
        }
    }

    // ---- the preview character's look ----

    /// <summary>Shows colour set <paramref name="i"/> on the preview and stores it when it is 1 to 12.</summary>
    public void renkkusan(int i)
    {
        renkdegistir(i);
        // Other numbers still reach the preview but leave the stored set alone. The market panel
        // compares this key each frame, so its mark follows the write.
        if (i >= 1 && i <= 12) Store.SetInt("renkkusan", i);
    }

    /// <summary>Shows colour set <paramref name="i"/> on the preview without storing it.</summary>
    public void renkdegistir(int i) =>
        renksetleri.uygula(Resources, i, mygm.GetComponent<SpriteRenderer>()!, mytr, cerceve, eye, ps1, ps2, ps3);

    private void Tik() => sesefekti.PlayOneShot(sesefekti.clip!);
}
