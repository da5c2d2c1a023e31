using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>
/// Walks the active scene once a frame and collects what is to be drawn: world renderers
/// with their world transforms, interface widgets under their canvases, and the cameras.
/// The lists are kept between frames, so a steady scene allocates nothing, and so is their
/// order: it is sorted again only in a frame in which it can have changed.
/// </summary>
internal sealed class SceneWalk
{
    /// <summary>The world items in drawing order.</summary>
    public DrawItem[] items = new DrawItem[256];
    public int itemCount;
    /// <summary>The widgets in drawing order.</summary>
    public WidgetItem[] widgets = new WidgetItem[64];
    public int widgetCount;
    // what the walk met, in the order it met it
    private DrawItem[] walkedItems = new DrawItem[256];
    private WidgetItem[] walkedWidgets = new WidgetItem[64];
    private Caster[] walkedCasters = new Caster[64];
    private readonly OrderCache itemOrder = new(), widgetOrder = new(), casterOrder = new();
    public readonly List<(Camera camera, Matrix3x2 world)> cameras = new();
    /// <summary>The halos of the frame: each glow with its object's world transform.</summary>
    public (Glow glow, Matrix3x2 world)[] glows = new (Glow, Matrix3x2)[32];
    public int glowCount;
    /// <summary>What casts a shadow this frame, in the order of its first item drawn.</summary>
    public Caster[] casters = new Caster[64];
    public int casterCount;
    private int sequence;
    private int casterCountBefore;

    /// <summary>Sorts of the drawing order made so far (none in a frame where it cannot have changed).</summary>
    public int sorts => itemOrder.sorts + widgetOrder.sorts + casterOrder.sorts;

    private sealed class CameraOrder : IComparer<(Camera camera, Matrix3x2 world)>
    {
        public static readonly CameraOrder Instance = new();
        public int Compare((Camera camera, Matrix3x2 world) a, (Camera camera, Matrix3x2 world) b) => a.camera.depth.CompareTo(b.camera.depth);
    }

    private bool hideTouchControls;
    // the caster of the object being visited, for the items it adds
    private int currentCaster = -1;
    private MotionSmoothing? smoothing;

    public void Collect(GameHost host)
    {
        hideTouchControls = !host.Ui.touchControlsShown;
        smoothing = host.smoothing;
        int itemsBefore = itemCount, widgetsBefore = widgetCount;
        casterCountBefore = casterCount;
        Array.Clear(walkedItems, 0, itemCount);
        Array.Clear(walkedWidgets, 0, widgetCount);
        Array.Clear(glows, 0, glowCount);
        Array.Clear(walkedCasters, 0, casterCount);
        casterCount = 0;
        itemCount = 0;
        widgetCount = 0;
        glowCount = 0;
        sequence = 0;
        cameras.Clear();
        itemOrder.Begin();
        widgetOrder.Begin();
        var roots = host.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Matrix3x2.Identity, Matrix3x2.Identity, 0f, null, 0, -1);
        Arrange(itemOrder.End(), walkedItems, ref items, itemsBefore);
        Arrange(widgetOrder.End(), walkedWidgets, ref widgets, widgetsBefore);
        if (cameras.Count > 1) cameras.Sort(CameraOrder.Instance);
        PlaceShadows();
    }

    /// <summary>Copies what was walked into <paramref name="into"/> in drawing order.</summary>
    private static void Arrange<T>(ReadOnlySpan<int> order, T[] walked, ref T[] into, int before)
    {
        if (into.Length < walked.Length) into = new T[walked.Length];
        for (int k = 0; k < order.Length; k++) into[k] = walked[order[k]];
        // what lay past the end last frame would keep its components alive
        if (before > order.Length) Array.Clear(into, order.Length, before - order.Length);
    }

    /// <summary>Finds where each caster's shadow goes: under the first of its shapes to be drawn, so
    /// it falls on what is behind and never on the caster's own frame or eye.</summary>
    private void PlaceShadows()
    {
        for (int i = 0; i < casterCount; i++) walkedCasters[i].first = int.MaxValue;
        for (int i = 0; i < itemCount && casterCount > 0; i++)
        {
            ref var item = ref items[i];
            if (item.caster < 0 || item.kind is not (DrawKind.Sprite or DrawKind.Shade)) continue;
            ref var c = ref walkedCasters[item.caster];
            // one with no shape casts nothing
            if (c.first == int.MaxValue && c.body != null) c.first = i;
        }
        casterOrder.Begin();
        for (int i = 0; i < casterCount; i++) casterOrder.Add(walkedCasters[i].first);
        Arrange(casterOrder.End(), walkedCasters, ref casters, casterCountBefore);
    }

    /// <summary>Whether the object casts a shadow: something solid (a collider that is not a trigger), a
    /// body that moves, or the character; a light casts none. Its shape is its own shown sprite
    /// (<paramref name="body"/>), or when it has none, the first one under it.</summary>
    private static bool Casts(GameObject go, IReadOnlyList<Component> comps, out SpriteRenderer? body)
    {
        body = null;
        bool solid = go.tag == "Player";
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Glow g when g.isActiveAndEnabled: return false;
                case SpriteRenderer r when body == null && r.isActiveAndEnabled && r.sprite != null: body = r; break;
                case Collider2D c when c.isActiveAndEnabled && !c.isTrigger: solid = true; break;
                case Rigidbody2D b when b.isActiveAndEnabled && b.bodyType != RigidbodyType2D.Static: solid = true; break;
            }
        }
        return solid;
    }

    /// <summary>Collects <paramref name="go"/> and what is under it: <paramref name="parent"/> is the
    /// parent's world transform as drawn (with poses), <paramref name="parentTrue"/> as it is (cameras
    /// follow that one).</summary>
    private void Visit(GameObject go, in Matrix3x2 parent, in Matrix3x2 parentTrue, float parentZ, Canvas? canvas, int canvasSequence, int caster)
    {
        if (!go.activeInHierarchy) return;
        var t = go.transform;
        // what moved at the last fixed step is drawn part way from where it was before it
        smoothing!.DrawnLocal(t, out var lp, out float lr, out var ls);
        var local = Matrix3x2.CreateScale(ls.X, ls.Y) * Matrix3x2.CreateRotation(lr * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(lp.X, lp.Y);
        var world = local * parent;
        var worldTrue = local * parentTrue;
        float z = parentZ + lp.Z;
        var comps = go.components;
        if (hideTouchControls && canvas != null && IsTouchControl(comps)) return;
        int seq = sequence++;
        TileShade? shade = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is DrawPose pose && pose.isActiveAndEnabled)
                world = Matrix3x2.CreateTranslation(-pose.pivot) * Matrix3x2.CreateScale(pose.scale) * Matrix3x2.CreateTranslation(pose.pivot) * world;
            else if (comps[i] is TileShade ts && ts.isActiveAndEnabled) shade = ts;
        }
        if (canvas == null && Casts(go, comps, out var body))
        {
            if (casterCount == walkedCasters.Length) Array.Resize(ref walkedCasters, walkedCasters.Length * 2);
            caster = casterCount;
            walkedCasters[casterCount++] = new Caster { body = body, shade = shade != null && shade.body == body ? shade : null, world = world };
        }
        currentCaster = caster;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas c when c.isActiveAndEnabled:
                    canvas = c;
                    canvasSequence = seq;
                    break;
                case Camera cam when cam.isActiveAndEnabled:
                    cameras.Add((cam, worldTrue));
                    break;
                case Glow g when g.isActiveAndEnabled:
                    if (glowCount == glows.Length) Array.Resize(ref glows, glows.Length * 2);
                    glows[glowCount++] = (g, world);
                    break;
                case SpriteRenderer r when r.isActiveAndEnabled && r.sprite != null:
                    // a shaded ground piece draws its parts in place of its plain fill
                    if (shade != null && shade.body == r) Add(DrawKind.Shade, shade, r.sortingOrder, z, seq, world, null);
                    else Add(DrawKind.Sprite, r, r.sortingOrder, z, seq, world, null);
                    break;
                // a trail and a line follow the object itself, unstretched by its pose
                case TrailRenderer r when r.isActiveAndEnabled:
                    Add(DrawKind.Trail, r, r.sortingOrder, z, seq, worldTrue, null);
                    break;
                case LineRenderer r when r.isActiveAndEnabled:
                    Add(DrawKind.Line, r, r.sortingOrder, z, seq, worldTrue, null);
                    break;
                case TextMesh r when r.isActiveAndEnabled && r.text.Length > 0:
                    Add(DrawKind.Text, r, r.sortingOrder, z, seq, world, null);
                    break;
                case ParticleSystem ps when ps.isActiveAndEnabled:
                {
                    var pr = RendererOf(comps);
                    if (pr == null || pr.isActiveAndEnabled) Add(DrawKind.Particles, ps, pr?.sortingOrder ?? 0, z, seq, world, pr);
                    break;
                }
                case Widget w when canvas != null && w.isActiveAndEnabled:
                    AddWidget(w, canvas.sortingOrder, canvasSequence, seq);
                    break;
            }
        }
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i).gameObject, world, worldTrue, z, canvas, canvasSequence, caster);
    }

    private static bool IsTouchControl(IReadOnlyList<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++) if (comps[i] is Widget { touchControl: true }) return true;
        return false;
    }

    private static ParticleSystemRenderer? RendererOf(IReadOnlyList<Component> comps)
    {
        for (int i = 0; i < comps.Count; i++) if (comps[i] is ParticleSystemRenderer r) return r;
        return null;
    }

    private void Add(DrawKind kind, Component c, int order, float z, int seq, in Matrix3x2 world, ParticleSystemRenderer? pr)
    {
        if (itemCount == walkedItems.Length) Array.Resize(ref walkedItems, walkedItems.Length * 2);
        // a solid without a sprite of its own takes the shape of the first one under it (a moving
        // ground piece's body)
        if (kind == DrawKind.Sprite && currentCaster >= 0 && walkedCasters[currentCaster].body == null)
        {
            walkedCasters[currentCaster].body = (SpriteRenderer)c;
            walkedCasters[currentCaster].world = world;
        }
        ref var item = ref walkedItems[itemCount++];
        item = new DrawItem { kind = kind, component = c, order = order, z = z, sequence = seq, world = world, particleRenderer = pr, caster = currentCaster };
        itemOrder.Add(DrawOrder.Key(item));
    }

    private void AddWidget(Widget w, int canvasOrder, int canvasSequence, int seq)
    {
        if (widgetCount == walkedWidgets.Length) Array.Resize(ref walkedWidgets, walkedWidgets.Length * 2);
        ref var item = ref walkedWidgets[widgetCount++];
        item = new WidgetItem { widget = w, canvasOrder = canvasOrder, canvasSequence = canvasSequence, sequence = seq };
        widgetOrder.Add(WidgetOrder.Key(item));
    }
}
