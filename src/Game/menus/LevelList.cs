using System.Globalization;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// Fills the entry screen's level list from the scene list: one button per ordinary level,
/// scene numbers 1, 2, 3 … up to the first number not listed, the harder levels (121 on) or
/// the scene named <see cref="stopAt"/> (the first scene that is not an ordinary level).
/// Buttons are numbered row by row in pages as wide as the view (<see cref="rows"/> rows each),
/// pages side by side; they start disabled and call <c>bolumac</c> with their scene's name, and
/// a finished level shows its button's "tamam" child, and its "yardim" child (an "A") when it was
/// last finished with an assist on. The list is handed to the menu as its
/// <c>butonlar</c>. The scrollbar's value 0 … 1 slides the pages across the view.
/// Put it before <see cref="girişmenusu"/> on the same object, so the buttons exist when the menu starts.
/// </summary>
public sealed class LevelList : Behaviour
{
    public girişmenusu menu = null!;
    /// <summary>A button with a text child, anchored at the top left of the list.</summary>
    public Button template = null!;
    /// <summary>The widget the buttons are placed in; it slides with the scrollbar.</summary>
    public Widget content = null!;
    public Scrollbar scrollbar = null!;
    public string stopAt = "";
    public int rows = 3;
    /// <summary>Distance from one button to the next: across a row (x) and down a column (y).</summary>
    public Vector2 cell = new(280f, 160f);
    /// <summary>Width of the visible part of the list; buttons outside it are hidden.</summary>
    public float viewWidth = 1400f;

    private Button[] buttons = Array.Empty<Button>();
    private int[] columnOf = Array.Empty<int>();
    private float overflow;
    private float contentX;
    private float shown = float.NaN;

    protected override void Start()
    {
        var made = new List<Button>();
        var columnsOf = new List<int>();
        int perRow = Math.Max(1, (int)((viewWidth - template.sizeDelta.X) / cell.X) + 1);
        int perPage = perRow * Math.Max(1, rows);
        int finished = Store.GetInt("bolumsistemi");
        for (int n = 1; n <= 120; n++)
        {
            var name = Scenes.NameOf(n);
            if (name == null || name == stopAt) break;
            var copy = Instantiate(template.gameObject, content.transform);
            copy.name = "bolum" + n.ToString(CultureInfo.InvariantCulture);
            var b = copy.GetComponent<Button>()!;
            int k = n - 1;
            int page = k / perPage, within = k % perPage;
            int column = page * perRow + within % perRow;
            b.anchoredPosition = new Vector2(column * cell.X, within / perRow * cell.Y);
            columnsOf.Add(column);
            copy.transform.Find("tamam")?.gameObject.SetActive(n <= finished);
            copy.transform.Find("yardim")?.gameObject.SetActive(n <= finished && AssistedLevels.Marked(Store, n));
            b.interactable = false;
            b.onClick = new[] { new UiBinding { target = menu.gameObject, method = nameof(girişmenusu.bolumac), arg = name } };
            var label = copy.GetComponentInChildren<Text>(true);
            if (label != null) label.text = n.ToString(CultureInfo.InvariantCulture);
            made.Add(b);
        }
        buttons = made.ToArray();
        columnOf = columnsOf.ToArray();
        menu.butonlar = buttons;
        int columns = 0;
        for (int i = 0; i < columnOf.Length; i++) columns = Math.Max(columns, columnOf[i] + 1);
        float width = (columns - 1) * cell.X + template.sizeDelta.X;
        overflow = MathF.Max(0f, width - viewWidth);
        scrollbar.size = width > viewWidth ? viewWidth / width : 1f;
        contentX = content.anchoredPosition.X;
    }

    protected override void LateUpdate()
    {
        float v = Math.Clamp(scrollbar.value, 0f, 1f);
        if (v == shown) return;
        shown = v;
        float offset = v * overflow;
        content.anchoredPosition = new Vector2(contentX - offset, content.anchoredPosition.Y);
        float width = template.sizeDelta.X;
        for (int i = 0; i < buttons.Length; i++)
        {
            // the canvas does not clip, so columns outside the view are hidden
            float left = columnOf[i] * cell.X - offset;
            buttons[i].gameObject.SetActive(left > -0.5f * width && left + 0.5f * width < viewWidth);
        }
    }
}
