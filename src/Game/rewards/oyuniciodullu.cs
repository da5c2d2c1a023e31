using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The death menu's level skip and its 256-second wall-clock cool-down, shared by
/// every level through "oyunicireklam".</summary>
public sealed class oyuniciodullu : Behaviour
{
    public GameObject reklamyazi = null!;
    public GameObject anakarakter = null!;
    public int second;
    public int toplamsaniye;
    public Text timertext = null!;
    public Text olmetext = null!;

    // the countdown shows at most 255 different numbers: made once, not once a second
    private static readonly string[] Sayilar = MakeNumbers();

    protected override void Start()
    {
        second = DaySeconds.Now(Services.clock);
        if (!SkipCoolingDown()) return;
        transform.Find("odullureklam")!.gameObject.SetActive(false);
        transform.Find("gerisayim")!.gameObject.SetActive(true);
        toplamsaniye = Store.GetInt("oyunicireklam") - second + 256;
        StartRoutine(nameof(gerisayim));
    }

    private IEnumerator<Wait> gerisayim()
    {
        while (toplamsaniye > 0)
        {
            toplamsaniye--;
            timertext.text = Sayi(toplamsaniye);
            yield return Wait.Seconds(1f);
        }
        transform.Find("odullureklam")!.gameObject.SetActive(true);
        transform.Find("gerisayim")!.gameObject.SetActive(false);
    }

    /// <summary>At a death: while the cool-down runs, the skip button is disabled and shows the seconds left.</summary>
    public void olmekontrol()
    {
        // measured from the level's start: a countdown that ran out during this attempt still counts
        if (!SkipCoolingDown()) return;
        olmetext.GetComponent<Button>()!.interactable = false;
        olmetext.text = toplamsaniye.ToString(CultureInfo.InvariantCulture) + "\nSeconds Left";
    }

    /// <summary>The level skip: cancels the pending reload and finishes the level through its exit.</summary>
    public void reklamyukle()
    {
        var cikis = Find("/bolumgecmebolgesi");
        var sade = cikis?.GetComponent<bolumbitirme>();
        var tv = sade == null ? Find("/bolumgecmebolgesi/tvgiris")?.GetComponent<tvbolumbitirme>() : null;
        if (sade == null && tv == null)
        {
            // a level without a skippable exit keeps its reload rather than leaving a dead character
            Log.Warning($"{gameObject.path}: no exit to skip to in this level");
            return;
        }
        anakarakter.GetComponent<anakarakter>()!.invokeiptal();
        reklamyazi.SetActive(true);
        reklamyazi.GetComponent<Text>()!.text = "Award Received";
        Time.timeScale = 1f;
        Store.SetInt("oyunicireklam", DaySeconds.Now(Services.clock) - 1);
        // the level list shows it passed, not beaten, until the player beats it
        Store.SetInt(LevelProgress.SkipKey(Scenes.active.number), 1);
        if (sade != null) sade.etkiler();
        else tv!.etkiler();
    }

    // measured from the level's start, not the moment of the death; never skipped: no cool-down
    private bool SkipCoolingDown() =>
        Store.HasKey("oyunicireklam") && DaySeconds.CoolingDown(second, Store.GetInt("oyunicireklam"));

    private static string Sayi(int n) => n >= 0 && n < Sayilar.Length ? Sayilar[n] : n.ToString(CultureInfo.InvariantCulture);

    private static string[] MakeNumbers()
    {
        var s = new string[256];
        for (int i = 0; i < s.Length; i++) s[i] = i.ToString(CultureInfo.InvariantCulture);
        return s;
    }
}
