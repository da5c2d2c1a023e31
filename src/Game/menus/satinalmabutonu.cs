using System.Globalization;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>The market panel of the entry screen: the gold counter and the colour-set buttons.
/// Sits on the object of the main menu and runs when the entry screen loads. Every set is owned,
/// so each pair of sets 3 to 12 starts in its owned state.</summary>
public sealed class satinalmabutonu : Behaviour
{
    public Text goldyazi = null!;
    /// <summary>Ten pairs, one per set 3 to 12: element 2k the not-owned button, 2k + 1 the owned one of set k + 3.</summary>
    public GameObject[] buton = Array.Empty<GameObject>();
    /// <summary>Swatch of each set 1 to 12 (element n − 1): its children "govde", "cerceve" and "goz"
    /// are painted from the set's own colours, so a button shows the look it gives.</summary>
    public GameObject[] ornekler = Array.Empty<GameObject>();
    /// <summary>Mark of each set 1 to 12 (element n − 1); the one of the stored set shows.</summary>
    public GameObject[] isaretler = Array.Empty<GameObject>();

    private int isaretli = -1;

    protected override void Start()
    {
        goldyazi.text = Store.GetInt("gold").ToString(CultureInfo.InvariantCulture);
        for (int k = 0; k < 10; k++)
        {
            buton[2 * k].SetActive(false);
            buton[2 * k + 1].SetActive(true);
        }
        for (int n = 1; n <= ornekler.Length && n <= renksetleri.son; n++) Boya(ornekler[n - 1], n);
        Isaretle();
    }

    // the stored look can change from the first-launch panel as well as from here
    protected override void Update()
    {
        if (Store.GetInt("renkkusan") != isaretli) Isaretle();
    }

    /// <summary>Equips set <paramref name="i"/> + 2 and shows its pair's owned button (i from 1 to 10).</summary>
    public void butonlar(int i)
    {
        GetComponent<girişmenusu>()!.renkkusan(i + 2);
        if (i >= 1 && i <= 10)
        {
            buton[2 * (i - 1)].SetActive(false);
            buton[2 * (i - 1) + 1].SetActive(true);
        }
        Isaretle();
    }

    private void Isaretle()
    {
        isaretli = Store.GetInt("renkkusan");
        for (int n = 1; n <= isaretler.Length; n++) isaretler[n - 1].SetActive(n == isaretli);
    }

    private void Boya(GameObject ornek, int set)
    {
        Renk(ornek, "cerceve", renksetleri.renk(Resources, set, renksetleri.cerceveRengi));
        Renk(ornek, "govde", renksetleri.renk(Resources, set, renksetleri.govde));
        Renk(ornek, "goz", renksetleri.renk(Resources, set, renksetleri.gozRengi));
    }

    private static void Renk(GameObject ornek, string parca, Color c)
    {
        var image = ornek.transform.Find(parca)?.GetComponent<Image>();
        if (image != null) image.color = c;
    }
}
