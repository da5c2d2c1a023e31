using System.Numerics;
using Backstep.Engine;

namespace Backstep.Content.Tests;

/// <summary>What one frame of a level asks of the character's camera: the ground below the
/// character shown below the view's centre, and the lethal colliders ahead of it shown at all.</summary>
internal sealed class Framing
{
    /// <summary>How far ahead of the character a hazard must already be seen.</summary>
    public const float Reach = 8f;
    // the window's shape; the view is this much wider than high
    private const float Aspect = 16f / 9f;
    // the level camera's size; entry, death and exit zoom away from it
    private const float RestSize = 7f;
    /// <summary>How deep below the character a floor or hazard must already be seen: the view's
    /// lower half, less a margin; what lies deeper comes into view as the character comes down.</summary>
    public const float ReachBelow = 6.5f;
    // a floor in the view's last few pixels, or a hazard cut at its edge, is not seen
    private const float Margin = 0.25f;
    // slower than this the character is not going anywhere in particular
    private const float Moving = 0.5f;

    private readonly GameHost host;
    private readonly Dictionary<Camera, Vector3> rest = new();

    public Framing(GameHost host) => this.host = host;

    /// <summary>The frames stepped, counted from the replay's first.</summary>
    public int number { get; private set; } = -1;
    /// <summary>The height of the camera's centre at the last <see cref="Needs"/>.</summary>
    public float cameraY { get; private set; }

    public void Step() => number++;

    /// <summary>What the camera must show now; nothing while it zooms, an animation moves it, or the
    /// character is hidden.</summary>
    public List<CameraNeed> Needs()
    {
        var needs = new List<CameraNeed>();
        var camera = ShowingCamera();
        if (camera == null) return needs;
        if (!rest.TryGetValue(camera, out var at)) rest[camera] = at = camera.transform.localPosition;
        if (MathF.Abs(camera.orthographicSize - RestSize) > 0.01f || Vector3.Distance(at, camera.transform.localPosition) > 0.01f) return needs;
        var body = Character(camera);
        if (body == null || !Shown(body.gameObject)) return needs;
        var own = body.gameObject.GetComponent<Collider2D>();
        if (own == null) return needs;
        float size = camera.orthographicSize;
        cameraY = camera.transform.position.Y;
        var me = own.bounds;
        var centre = me.center;
        var colliders = host.FindAll<Collider2D>();

        // the ground: the highest solid top below the character's feet
        Collider2D? ground = null;
        foreach (var c in colliders)
        {
            if (!Solid(c) || InsideOf(c.transform, body.transform)) continue;
            var b = c.bounds;
            if (centre.X < b.min.X || centre.X > b.max.X || b.max.Y > me.min.Y + 0.05f) continue;
            if (ground == null || b.max.Y > ground.bounds.max.Y) ground = c;
        }
        // where it lands, once it stops rising; a floor out of reach is a pit's bottom, a hazard below
        if (ground != null && body.velocity.Y <= Moving && me.min.Y - ground.bounds.max.Y <= ReachBelow)
        {
            float top = ground.bounds.max.Y;
            needs.Add(new CameraNeed($"the ground '{ground.gameObject.path}' below the character", top, top + size - Margin));
        }

        // the hazards: what can kill within reach, ahead in the way the character goes
        float vx = body.velocity.X;
        if (MathF.Abs(vx) < Moving) return needs;
        float x0 = vx > 0 ? me.min.X : centre.X - Reach, x1 = vx > 0 ? centre.X + Reach : me.max.X;
        foreach (var c in colliders)
        {
            if (!c.enabled || !c.gameObject.activeInHierarchy || !LethalColliders.Kills(c.gameObject)) continue;
            var b = c.bounds;
            var lo = Vector2.Max(b.min, new Vector2(x0, centre.Y - ReachBelow));
            var hi = Vector2.Min(b.max, new Vector2(x1, centre.Y + Reach));
            if (hi.X < lo.X || hi.Y < lo.Y) continue;
            var near = Vector2.Clamp(centre, lo, hi);
            if (Vector2.Distance(near, centre) > Reach) continue;
            // its nearest part shows, more than a sliver at the view's edge
            needs.Add(new CameraNeed($"'{c.gameObject.path}' ahead of the character", near.Y - size + Margin, near.Y + size - Margin));
        }
        return needs;
    }

    /// <summary>The camera on screen: the highest of the cameras that draw.</summary>
    private Camera? ShowingCamera()
    {
        Camera? best = null;
        foreach (var c in host.FindAll<Camera>())
            if (c.isActiveAndEnabled && (best == null || c.depth > best.depth)) best = c;
        return best;
    }

    /// <summary>The body the camera rides on: its nearest ancestor with one.</summary>
    private static Rigidbody2D? Character(Camera camera)
    {
        for (var t = camera.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Rigidbody2D>() is { } b) return b;
        return null;
    }

    private static bool Shown(GameObject go) =>
        go.activeInHierarchy && go.GetComponent<SpriteRenderer>() is not { enabled: false };

    /// <summary>Something to stand on: a solid collider that does not kill and is not a walker.</summary>
    private static bool Solid(Collider2D c) =>
        c.enabled && !c.isTrigger && c.gameObject.activeInHierarchy && !c.gameObject.CompareTag("enemy") && !LethalColliders.Kills(c.gameObject)
        && c.transform.root.gameObject.name != "dusmanolmebolge";

    private static bool InsideOf(Transform t, Transform of)
    {
        for (; t != null; t = t.parent!) if (t == of) return true;
        return false;
    }
}
