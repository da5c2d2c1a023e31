using System.Numerics;
using Backstep.Engine;
using Backstep.Game;

namespace Backstep.Content.Tests;

/// <summary>
/// Tutorial and speech texts stay readable: played by its replay, no level shows a world text
/// over another text, over the interface on screen, over ground, in a flame's or other particles'
/// spray or in the bright core of a light, at any sampled frame. The
/// touch buttons do not count: the desktop hides them while the keyboard or a gamepad plays; nor
/// does a text that rides a body (a picked-up coin's "+5" flying off), a moment's sign, not reading.
/// </summary>
public class TextPlacementTests
{
    private const int SampleEvery = 10;
    // as the replay tests: the exit may load the next scene a little after the last input
    private const int GraceFrames = 4 * 60;
    // a light's halo fades out to its radius; what washes a text out is its inner half
    private const float LightCore = 0.5f;
    // a stray spark crossing a text is not covering it
    private const int CoveringParticles = 3;
    private static readonly HashSet<string> TouchButtons = new(StringComparer.Ordinal) { "sol", "sag", "zipla", "saldir", "zamangeri" };
    private static readonly FontMetrics Font = new(Path.Combine(ShippedLevels.Assets.root, "fonts", "DejaVuSans.ttf"));

    private readonly record struct Box(float x0, float y0, float x1, float y1)
    {
        public bool Overlaps(Box o) => x0 < o.x1 && o.x0 < x1 && y0 < o.y1 && o.y0 < y1;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.Numbers), MemberType = typeof(ShippedLevels))]
    public void NoWorldTextCoversAnotherTextTheInterfaceOrGround(int number)
    {
        var entry = ShippedLevels.List.ByNumber(number)!;
        var replay = Replay.Load(ShippedLevels.ReplayPath(entry));
        var h = new HeadlessHost(new HostOptions { content = ShippedLevels.Assets, registry = GameRegistry.Create(), seed = replay.seed });
        Assert.True(h.Host.LoadScene(replay.scene), h.faults);
        var found = new SortedDictionary<string, (int frame, float by)>(StringComparer.Ordinal);
        int frame = 0;
        float delay = LevelExit.Of(h.Host).delay;
        h.Play(replay, until: () =>
        {
            if (LevelExit.Finished(h.Host, number)) return true;
            if (frame++ % SampleEvery == 0) Check(h.Host, frame - 1, found);
            return false;
        }, framesAfter: GraceFrames + (int)(delay * 60f));
        Assert.True(found.Count == 0, $"level {number}:\n" + string.Join("\n", found.Select(f => $"{f.Key} by {f.Value.by:0.##} units (first at frame {f.Value.frame})")));
    }

    private static void Check(GameHost host, int frame, SortedDictionary<string, (int frame, float by)> found)
    {
        var objects = new List<GameObject>();
        foreach (var root in host.roots) Collect(root, objects);
        Camera? camera = null;
        var texts = new List<(string name, Box box)>();
        var ground = new List<Box>();
        var sprays = new List<(string name, ParticleSystem ps)>();
        var lights = new List<(string name, Vector2 at, float radius)>();
        foreach (var go in objects)
        {
            foreach (var c in go.components)
            {
                switch (c)
                {
                    case Camera cam when cam.isActiveAndEnabled && camera == null: camera = cam; break;
                    case TextMesh t when t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0.05f && go.GetComponent<Rigidbody2D>() == null:
                        texts.Add((Label(t.text), WorldBox(t)));
                        break;
                    case BoxCollider2D b when b.enabled && !b.isTrigger && go.CompareTag("zemin"): ground.Add(new Box(b.bounds.min.X, b.bounds.min.Y, b.bounds.max.X, b.bounds.max.Y)); break;
                    case ParticleSystem ps when ps.isActiveAndEnabled && ps.main.loop && ps.particleCount > 0 && !RidesABody(go): sprays.Add((go.path, ps)); break;
                    case Glow g when g.isActiveAndEnabled && go.GetComponent<ParticleSystem>() == null && !RidesABody(go) && g.follow is not { enabled: false } && !(g.follow is { } f && f.color.a <= 0.05f):
                        var at = go.transform.position;
                        lights.Add((go.path, new Vector2(at.X, at.Y), g.radius * LightCore));
                        break;
                }
            }
        }
        if (camera == null) return;
        var eye = camera.transform.position;
        float k = 2f * camera.orthographicSize / Canvas.ReferenceHeight;
        var view = new Box(eye.X - 960f * k, eye.Y - 540f * k, eye.X + 960f * k, eye.Y + 540f * k);
        var ui = new List<(string name, Box box)>();
        foreach (var go in objects)
            foreach (var c in go.components)
                if (c is Widget w && w.isActiveAndEnabled && InsideCanvas(go) && !UnderTouchButton(go) && Occupied(w) is { } r)
                    ui.Add((go.name, new Box(eye.X + (r.x - 960f) * k, eye.Y - (r.y + r.height - 540f) * k, eye.X + (r.x + r.width - 960f) * k, eye.Y - (r.y - 540f) * k)));
        for (int i = 0; i < texts.Count; i++)
        {
            var (name, box) = texts[i];
            if (!box.Overlaps(view)) continue;
            for (int j = i + 1; j < texts.Count; j++)
                if (box.Overlaps(texts[j].box)) Note(found, $"'{name}' overlaps the text '{texts[j].name}'", frame, MathF.Min(box.y1 - texts[j].box.y0, texts[j].box.y1 - box.y0));
            foreach (var g in ground)
                if (box.Overlaps(g)) { Note(found, $"'{name}' overlaps ground at ({g.x0:0.#}, {g.y0:0.#})", frame, MathF.Min(box.y1 - g.y0, g.y1 - box.y0)); break; }
            foreach (var (widget, r) in ui)
                if (box.Overlaps(r)) Note(found, $"'{name}' is under the interface's '{widget}'", frame, r.y0 + r.y1 > box.y0 + box.y1 ? box.y1 - r.y0 : r.y1 - box.y0);
            foreach (var (spray, ps) in sprays)
            {
                int inside = 0;
                foreach (var p in ps.positionsInWorld) if (p.X > box.x0 && p.X < box.x1 && p.Y > box.y0 && p.Y < box.y1) inside++;
                if (inside >= CoveringParticles) Note(found, $"'{name}' is in the particles of '{spray}'", frame, inside);
            }
            foreach (var (light, at, radius) in lights)
            {
                var near = new Vector2(Math.Clamp(at.X, box.x0, box.x1), Math.Clamp(at.Y, box.y0, box.y1));
                float by = radius - Vector2.Distance(near, at);
                if (by > 0f) Note(found, $"'{name}' is in the light of '{light}'", frame, by);
            }
        }
    }

    /// <summary>Keeps the first frame of each fault and the most it overlapped by, up or down.</summary>
    private static void Note(SortedDictionary<string, (int frame, float by)> found, string fault, int frame, float by) =>
        found[fault] = found.TryGetValue(fault, out var had) ? (had.frame, MathF.Max(had.by, by)) : (frame, by);

    private static string Label(string text) => text.Split('\n')[0];

    private static void Collect(GameObject go, List<GameObject> into)
    {
        if (!go.activeInHierarchy) return;
        into.Add(go);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, into);
    }

    /// <summary>A character's, an enemy's or a pickup's own sparks and glow pass by with it, as a
    /// burst (a jump's dust, a death) is over in a moment: neither is placed beside a text.</summary>
    private static bool RidesABody(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() != null) return true;
        return false;
    }

    private static bool UnderTouchButton(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (TouchButtons.Contains(t.gameObject.name) && t.parent?.gameObject.name == "controls") return true;
        return false;
    }

    private static bool InsideCanvas(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The canvas rectangle a widget covers with something seen: a text's letters, a
    /// visible image, button or slider; nothing for clear or screen-wide pieces.</summary>
    private static UiRectangle? Occupied(Widget w)
    {
        var r = w.rect;
        if (r.width >= Canvas.ReferenceWidth * 0.9f && r.height >= Canvas.ReferenceHeight * 0.9f) return null;
        switch (w)
        {
            case Text t when t.text.Length > 0 && t.color.a > 0.05f:
            {
                var (tw, th) = Font.Measure(t.text);
                float width = tw * t.fontSize, height = th * t.fontSize;
                var (ax, ay) = t.alignment.Share();
                return new UiRectangle(r.x + (r.width - width) * ax, r.y + (r.height - height) * ay, width, height);
            }
            case Image i when i.color.a > 0.05f: return r;
            case Button b when b.color.a > 0.05f: return r;
            case Slider: return r;
            default: return null;
        }
    }

    /// <summary>The world box of a world text's letters: the widest line by all lines, placed
    /// on its anchor as the window draws it.</summary>
    private static Box WorldBox(TextMesh t)
    {
        var (w, hgt) = Font.Measure(t.text);
        float em = t.fontSize * t.characterSize;
        var (ax, ay) = t.anchor.Share();
        var m = t.transform.localToWorld;
        var a = Vector2.Transform(new Vector2(-w * ax * em, -(1f - ay) * hgt * em), m);
        var b = Vector2.Transform(new Vector2(w * (1f - ax) * em, ay * hgt * em), m);
        return new Box(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
