using System.Globalization;
using System.Numerics;
using Backstep.Engine;
using Backstep.Game;
using Color = Raylib_cs.Color;

namespace Backstep.Desktop;

/// <summary>
/// Over the picture: the exit's card with the level's time and best while the next level is on
/// its way, and, with the run timer on, the level's time and the run's total in the top left
/// corner under the level's own row. Game time drives both, so a pause holds them. Nothing here is built per frame: the
/// card and split texts are made at the exit, the clock's digits come from tables.
/// </summary>
internal sealed class RecordsOverlay
{
    private static readonly Color Shade = new(12, 14, 20, 200);
    private static readonly Color Light = new(240, 242, 246, 255);
    private static readonly Color Gold = new(255, 194, 61, 255);
    private static readonly Color Muted = new(170, 176, 188, 255);

    // "0:" … "99:" and "00.0" … "59.9" (tenths), "0.0" … "59.9" under a minute
    private static readonly string[] Minutes = Table(100, i => i.ToString(CultureInfo.InvariantCulture) + ":");
    private static readonly string[] PaddedTenths = Table(600, i => (i / 10.0).ToString("00.0", CultureInfo.InvariantCulture));
    private static readonly string[] Tenths = Table(600, i => (i / 10.0).ToString("0.0", CultureInfo.InvariantCulture));

    private readonly GameHost host;
    private readonly LevelVisit visit;

    /// <summary>Whether the run timer shows (a setting).</summary>
    public bool timer;
    /// <summary>The playback of a best run, whose banner and last word show here.</summary>
    public RunWatch? watch;

    private const string WatchBanner = "WATCHING THE BEST RUN  ·  Esc, B or a click to return";

    /// <summary>Whether the ghost of the level's best run is drawn (a setting).</summary>
    public bool ghost = true;

    private static readonly Color GhostLine = new(190, 235, 255, 150);
    // the character's frame is 1.18 units wide; the outline is drawn just inside it
    private const float GhostHalf = 0.57f, GhostLineWidth = 0.07f;

    /// <summary>The best run's character as an outline where it was at this moment of the level, in
    /// the world as <paramref name="view"/> puts it on screen.</summary>
    public void Ghost(SpriteBatch batch, in Matrix3x2 view)
    {
        int scene = host.Scenes.active.number;
        if (!ghost || !visit.HasGhost(scene) || visit.scene != scene) return;
        var at = visit.ghost.At(host.Time.time - visit.loadTime, out int facing);
        float h = GhostHalf, w = GhostLineWidth;
        Box(batch, view, at + new Vector2(-h, h - w), at + new Vector2(h, h), GhostLine);
        Box(batch, view, at + new Vector2(-h, -h), at + new Vector2(h, -h + w), GhostLine);
        Box(batch, view, at + new Vector2(-h, -h + w), at + new Vector2(-h + w, h - w), GhostLine);
        Box(batch, view, at + new Vector2(h - w, -h + w), at + new Vector2(h, h - w), GhostLine);
        // the eye, on the side it faces
        var eye = at + new Vector2(0.22f * facing, 0.08f);
        Box(batch, view, eye - new Vector2(0.09f, 0.09f), eye + new Vector2(0.09f, 0.09f), GhostLine);
    }

    private static void Box(SpriteBatch batch, in Matrix3x2 view, Vector2 min, Vector2 max, Color c) =>
        batch.Quad(Vector2.Transform(min, view), Vector2.Transform(new Vector2(min.X, max.Y), view),
            Vector2.Transform(max, view), Vector2.Transform(new Vector2(max.X, min.Y), view), c);

    public RecordsOverlay(GameHost host)
    {
        this.host = host;
        visit = host.Services.Keep<LevelVisit>();
    }

    public void Draw(SpriteBatch batch, GameFont font, Letterbox box)
    {
        int scene = host.Scenes.active.number;
        if (visit.card != null && visit.cardScene == scene) Card(batch, font, box);
        if (timer && scene > 0 && (visit.scene == scene || visit.cardScene == scene)) Timer(batch, font, box);
        if (watch == null) return;
        if (watch.watching) Banner(batch, font, box, WatchBanner, Light, 980);
        else if (watch.notice != null && watch.noticeLeft > 0f) Banner(batch, font, box, watch.notice, Danger, 40);
    }

    private static readonly Color Danger = new(242, 56, 79, 255);

    /// <summary>A line of text on a dark band across the picture, <paramref name="top"/> units of 1080 down.</summary>
    private static void Banner(SpriteBatch batch, GameFont font, Letterbox box, string text, Color c, float top)
    {
        float s = box.scale, size = 36 * s, pad = 14 * s;
        var extent = font.Measure(text, size);
        var at = new Vector2(box.x + (box.width - extent.X) * 0.5f - pad, box.y + top * s);
        Rect(batch, at, new Vector2(extent.X + 2 * pad, size * 1.3f + pad), Shade);
        font.Draw(batch, text, at + new Vector2(pad, pad * 0.5f), size, c);
    }

    private void Card(SpriteBatch batch, GameFont font, Letterbox box)
    {
        float s = box.scale, size = 54 * s, pad = 28 * s;
        var text = visit.card!;
        var extent = font.Measure(text, size);
        float w = extent.X + 2 * pad, h = size * 1.35f + 2 * pad;
        if (visit.split != null) h += 40 * s * 1.3f;
        var topLeft = new Vector2(box.x + (box.width - w) * 0.5f, box.y + 300 * s);
        Rect(batch, topLeft, new Vector2(w, h), Shade);
        Rect(batch, topLeft, new Vector2(w, 6 * s), visit.newBest ? Gold : Muted);
        font.Draw(batch, text, topLeft + new Vector2(pad, pad), size, visit.newBest ? Gold : Light);
        if (visit.split != null) font.Draw(batch, visit.split, topLeft + new Vector2(pad, pad + size * 1.35f), 40 * s, Muted);
    }

    private void Timer(SpriteBatch batch, GameFont font, Letterbox box)
    {
        float s = box.scale, size = 36 * s, pad = 16 * s;
        float now = host.Time.time;
        bool run = visit.running;
        float h = size * 1.3f * (run ? 2 : 1) + pad;
        // the top left corner, under the rewind bar's row
        var at = new Vector2(box.x + 24 * s, box.y + 124 * s);
        Rect(batch, at, new Vector2(190 * s, h), Shade);
        Clock(batch, font, visit.LevelSeconds(now), at + new Vector2(pad, pad * 0.5f), size, Light);
        if (run) Clock(batch, font, visit.RunSeconds(now), at + new Vector2(pad, pad * 0.5f + size * 1.3f), size, Gold);
    }

    /// <summary>"42.0" or "1:02.3", cut to the tenth like the card.</summary>
    private static void Clock(SpriteBatch batch, GameFont font, float seconds, Vector2 at, float size, Color c)
    {
        int tenths = LevelRecords.TenthsOf(seconds);
        int minutes = Math.Min(tenths / 600, Minutes.Length - 1);
        int rest = tenths - minutes * 600;
        if (rest >= 600) rest = 599;
        if (minutes == 0)
        {
            font.Draw(batch, Tenths[rest], at, size, c);
            return;
        }
        var m = Minutes[minutes];
        font.Draw(batch, m, at, size, c);
        font.Draw(batch, PaddedTenths[rest], at + new Vector2(font.Measure(m, size).X, 0f), size, c);
    }

    private static void Rect(SpriteBatch batch, Vector2 topLeft, Vector2 size, Color c) =>
        batch.Quad(topLeft, topLeft + new Vector2(0, size.Y), topLeft + size, topLeft + new Vector2(size.X, 0), c);

    private static string[] Table(int n, Func<int, string> make)
    {
        var t = new string[n];
        for (int i = 0; i < n; i++) t[i] = make(i);
        return t;
    }
}
