using System.Globalization;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// The entry screen's panel of harder levels (scene numbers 121 on, as many as the scene list
/// holds). Its button on the main panel shows only once the final level's ending has stored
/// "harderacik" = 1; then every harder level can be started. A finished one (its key, the text of
/// scene number − 121, holds 1) wears <see cref="bitti"/>, and its "A" when it was last finished
/// with an assist on; the panel counts "kacharder".
/// Opening and closing change panels as the menu's own do: the button sound and the "market"
/// transition now, the swap 0.25 s later.
/// </summary>
public sealed class HarderLevels : Behaviour
{
    public const int Ilk = 121;

    [Required] public girişmenusu menu = null!;
    /// <summary>The main panel's button that opens the panel.</summary>
    [Required] public GameObject acbuton = null!;
    [Required] public GameObject panel = null!;
    /// <summary>A button with a text child, anchored at the top left of <see cref="content"/>.</summary>
    [Required] public Button template = null!;
    [Required] public Widget content = null!;
    /// <summary>"FINISHED n / m".</summary>
    [Required] public Text sayac = null!;
    [Within(1, 20)] public int columns = 5;
    public Vector2 cell = new(280f, 160f);
    public Color bitti = Look.success;

    private readonly List<Button> buttons = new();

    public IReadOnlyList<Button> butonlar => buttons;

    protected override void Start()
    {
        bool acik = Store.GetInt("harderacik") == 1;
        acbuton.SetActive(acik);
        if (!acik) return;
        for (int n = Ilk; Scenes.NameOf(n) is { } name; n++)
        {
            int k = n - Ilk;
            var copy = Instantiate(template.gameObject, content.transform);
            copy.name = "zor" + (k + 1).ToString(CultureInfo.InvariantCulture);
            var b = copy.GetComponent<Button>()!;
            b.anchoredPosition = new Vector2(k % columns * cell.X, k / columns * cell.Y);
            b.onClick = new[] { new UiBinding { target = menu.gameObject, method = nameof(girişmenusu.bolumac), arg = name } };
            bool finished = Store.GetInt(k.ToString(CultureInfo.InvariantCulture)) == 1;
            if (finished) b.color = bitti;
            copy.transform.Find("yardim")?.gameObject.SetActive(finished && AssistedLevels.Marked(Store, n));
            var label = copy.GetComponentInChildren<Text>(true);
            if (label != null) label.text = (k + 1).ToString(CultureInfo.InvariantCulture);
            buttons.Add(b);
        }
        sayac.text = "FINISHED " + Store.GetInt("kacharder").ToString(CultureInfo.InvariantCulture)
            + " / " + buttons.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void zorac() => Gecis(nameof(zorac2));
    public void zorgeri() => Gecis(nameof(zorgeri2));

    public void zorac2()
    {
        menu.girismenu.SetActive(false);
        menu.bonustext.SetActive(false);
        panel.SetActive(true);
        menu.Invoke(nameof(girişmenusu.eveaktif), 0.25f);
    }

    public void zorgeri2()
    {
        panel.SetActive(false);
        menu.girismenu.SetActive(true);
        menu.Invoke(nameof(girişmenusu.eveaktif), 0.25f);
    }

    private void Gecis(string ikinciYari)
    {
        menu.sesefekti.PlayOneShot(menu.sesefekti.clip!);
        menu.anim2.SetTrigger("market");
        menu.eve.SetActive(false);
        Invoke(ikinciYari, 0.25f);
    }
}
