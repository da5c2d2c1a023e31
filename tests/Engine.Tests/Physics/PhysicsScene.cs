using System.Numerics;

namespace Backstep.Engine.Tests.Physics;

/// <summary>A headless host stepping one physics step per frame, with helpers that build
/// bodies and colliders in code and a shared contact log.</summary>
public sealed class PhysicsScene
{
    public readonly HeadlessHost h = new();
    public readonly List<string> log = new();

    public PhysicsScene()
    {
        // one fixed step per 60 Hz frame, so frame numbers in the log are step numbers
        h.Host.Time.fixedDeltaTime = HeadlessHost.FrameSeconds;
    }

    public GameHost Host => h.Host;
    public PhysicsWorld Physics => h.Host.Physics;

    public GameObject Obj(string name, Vector2 position, Transform? parent = null)
    {
        var go = h.Host.CreateObject(name, parent);
        go.transform.position = new Vector3(position, 0f);
        return go;
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, bool trigger = false, bool logged = true)
    {
        var go = Obj(name, position);
        if (body != null) go.AddComponent<Rigidbody2D>().bodyType = body.Value;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        if (logged) Log(go);
        return box;
    }

    public ContactLog Log(GameObject go)
    {
        var l = go.AddComponent<ContactLog>();
        l.log = log;
        return l;
    }

    /// <summary>Steps <paramref name="frames"/> frames (one physics step each).</summary>
    public void Step(int frames = 1) => h.Step(frames);

    /// <summary>The log lines from frame <paramref name="from"/> on, joined by spaces.</summary>
    public string Since(int from)
    {
        var parts = new List<string>();
        foreach (var line in log)
            if (int.Parse(line[..line.IndexOf(':')]) >= from) parts.Add(line);
        return string.Join(" ", parts);
    }

    public string All => string.Join(" ", log);
}
