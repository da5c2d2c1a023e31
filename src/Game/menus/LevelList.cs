using System.Globalization;
using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// Fills the entry screen's level list from the scene list: one button per ordinary level,
/// scene numbers 1, 2, 3 … up to the first number not listed, the harder levels (121 on) or
/// the scene named <see cref="stopAt"/> (the first scene that is not an ordinary level).
/// Buttons are numbered row by row in pages as wide as the view (<see cref="rows"/> rows each);
/// they start disabled and call <c>bolumac</c> with their scene's name. A finished level shows its
/// button's "tamam" child (a skipped one its "atlandi" child instead; one last finished with an
/// assist on its "yardim" child too), one with a saved checkpoint its "kayit" child, one with a
/// record its best time and fewest deaths in its "rekor" child. Over the first button of each chapter
/// on a page (<see cref="chapters"/>), a copy of <see cref="chapterLabel"/> names the chapter, so a
/// page that opens part way through a chapter still says which one it is. The list is
/// handed to the menu as its <c>butonlar</c>. One page shows at a time, so the reading order never
/// runs from one page into the next: the scrollbar's value 0 … 1 picks the page, its handle is one
/// page's share of the track.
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
    /// <summary>The campaign's chapters; null lists the levels without their names.</summary>
    public ChapterList? chapters;
    /// <summary>A text placed over a chapter's first button on a page, anchored at the top left of the list.</summary>
    public Text? chapterLabel;
    /// <summary>How far above its button a chapter's name stands.</summary>
    [Within(0, 1000)] public float labelRise = 56f;
    [Within(1, 20)] public int rows = 3;
    /// <summary>Distance from one button to the next: across a row (x) and down a column (y).</summary>
    public Vector2 cell = new(280f, 160f);
    /// <summary>Width of the visible part of the list; buttons outside it are hidden.</summary>
    [Within(1, 100000)] public float viewWidth = 1400f;

    /// <summary>The list's WATCH button's label: it says whether a pick plays the level or watches its best run.</summary>
    public Text? watchLabel;

    private Button[] buttons = Array.Empty<Button>();
    private string[] names = Array.Empty<string>();
    private bool[] watchable = Array.Empty<bool>();
    private bool watchMode;
    private int[] pageOf = Array.Empty<int>();
    private readonly List<(GameObject label, int page)> labels = new();
    private int pages = 1;
    private float pageWidth;
    private float contentX;
    private int shown = -1;

    /// <summary>The page on show, from 0.</summary>
    public int page => pages <= 1 ? 0 : (int)MathF.Round(Math.Clamp(scrollbar.value, 0f, 1f) * (pages - 1));

    protected override void Start()
    {
        var made = new List<Button>();
        var pagesOf = new List<int>();
        var madeNames = new List<string>();
        var canWatch = new List<bool>();
        int perRow = Math.Max(1, (int)((viewWidth - template.sizeDelta.X) / cell.X) + 1);
        int perPage = perRow * Math.Max(1, rows);
        int finished = Store.GetInt("bolumsistemi");
        Chapter? labelled = null;
        int labelledPage = -1;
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
            pagesOf.Add(page);
            var chapter = chapters?.Of(n);
            if (chapter != null && (chapter != labelled || page != labelledPage))
            {
                Label(chapter, n, b.anchoredPosition, page);
                labelled = chapter;
                labelledPage = page;
            }
            bool beaten = n <= finished;
            bool skipped = beaten && Store.HasKey(LevelProgress.SkipKey(n));
            Mark(copy, "tamam", beaten && !skipped);
            Mark(copy, "atlandi", skipped);
            // a saved checkpoint: the level resumes there unless restarted from its start
            Mark(copy, "kayit", Store.HasKey(name));
            Mark(copy, "yardim", beaten && AssistedLevels.Marked(Store, n));
            if (copy.transform.Find("rekor")?.GetComponent<Text>() is { } rekor)
            {
                rekor.text = beaten ? LevelRecords.ListText(Store, n) : "";
                rekor.gameObject.SetActive(rekor.text.Length > 0);
            }
            b.interactable = false;
            b.onClick = Play(name);
            madeNames.Add(name);
            canWatch.Add(beaten && Store.HasFile(BestRun.FileName(n)));
            var label = copy.GetComponentInChildren<Text>(true);
            if (label != null) label.text = n.ToString(CultureInfo.InvariantCulture);
            made.Add(b);
        }
        buttons = made.ToArray();
        names = madeNames.ToArray();
        watchable = canWatch.ToArray();
        pageOf = pagesOf.ToArray();
        menu.butonlar = buttons;
        pages = pageOf.Length == 0 ? 1 : pageOf[^1] + 1;
        pageWidth = perRow * cell.X;
        scrollbar.size = 1f / pages;
        contentX = content.anchoredPosition.X;
        ShowWatchMode();
        var visit = LevelRecords.Visit(this);
        if (visit.openList)
        {
            visit.openList = false;
            menu.episodebuton2();
        }
    }

    private UiBinding[] Play(string name) =>
        new[] { new UiBinding { target = menu.gameObject, method = nameof(girişmenusu.bolumac), arg = name } };

    private UiBinding[] Watch(string name) =>
        new[] { new UiBinding { target = gameObject, method = nameof(izle), arg = name } };

    /// <summary>The list's WATCH button: a pick now watches a finished level's best run, or plays again.</summary>
    public void izlemodu()
    {
        watchMode = !watchMode;
        ShowWatchMode();
    }

    private void ShowWatchMode()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            bool watch = watchMode && watchable[i];
            buttons[i].onClick = watch ? Watch(names[i]) : Play(names[i]);
            // in watch mode only the levels with a best run to show can be picked
            if (watchMode) buttons[i].interactable = watch;
            Mark(buttons[i].gameObject, "izle", watch);
        }
        if (!watchMode) EnableReached();
        if (watchLabel != null) watchLabel.text = watchMode ? "PLAY" : "WATCH";
    }

    private void EnableReached()
    {
        int reached = Store.GetInt("bolumsistemi");
        for (int i = 0; i <= reached && i < buttons.Length; i++) buttons[i].interactable = true;
        for (int i = reached + 1; i < buttons.Length; i++) buttons[i].interactable = false;
    }

    /// <summary>Watches the best run of the level named <paramref name="bolumismi"/>: the window plays it back.</summary>
    public void izle(string bolumismi)
    {
        var n = Scenes.NumberOf(bolumismi);
        if (n > 0) LevelRecords.Visit(this).watchRequest = n;
    }

    /// <summary>The list's NEW RUN: level 1 again with the run timer's total and splits from zero.</summary>
    public void yenikosu()
    {
        var first = Scenes.NameOf(1);
        if (first == null) return;
        LevelRecords.Visit(this).newRun = true;
        menu.bolumac(first);
    }

    private void Label(Chapter chapter, int over, Vector2 at, int page)
    {
        if (chapterLabel == null) return;
        var copy = Instantiate(chapterLabel.gameObject, content.transform);
        // named after the level it stands over: a chapter going on over a page has one a page
        copy.name = "kisim" + over.ToString(CultureInfo.InvariantCulture);
        var text = copy.GetComponent<Text>()!;
        text.text = chapter.name;
        text.anchoredPosition = new Vector2(at.X, at.Y - labelRise);
        copy.SetActive(true);
        labels.Add((copy, page));
    }

    private static void Mark(GameObject button, string child, bool shown) => button.transform.Find(child)?.gameObject.SetActive(shown);

    /// <summary>A drag across the list turns its page: leftward on, rightward back.</summary>
    protected override void OnEndDrag(PointerEvent e)
    {
        if (!scrollbar.gameObject.activeInHierarchy || pages <= 1) return;
        var r = content.rect;
        var at = e.pressPosition;
        // the view is where the list's first page lies; the content has slid by the pages turned
        float left = r.x + Math.Max(0, shown) * pageWidth;
        if (at.X < left || at.X > left + viewWidth || at.Y < r.y || at.Y > r.y + r.height) return;
        float dx = e.position.X - at.X;
        if (MathF.Abs(dx) < MinDrag) return;
        int to = Math.Clamp(page + (dx < 0f ? 1 : -1), 0, pages - 1);
        scrollbar.value = to / (float)(pages - 1);
    }

    private const float MinDrag = 80f;

    protected override void LateUpdate()
    {
        int p = page;
        if (p == shown) return;
        shown = p;
        content.anchoredPosition = new Vector2(contentX - p * pageWidth, content.anchoredPosition.Y);
        // the canvas does not clip: only the page on show is shown
        for (int i = 0; i < buttons.Length; i++) buttons[i].gameObject.SetActive(pageOf[i] == p);
        for (int i = 0; i < labels.Count; i++) labels[i].label.SetActive(labels[i].page == p);
    }
}
