using System.Numerics;
using Backstep.Engine;
using Backstep.Game.Tests.Fixtures;

namespace Backstep.Game.Tests.Enemies;

/// <summary>One shipped turret prefab over a long floor, its period set to 1 s, its area a box
/// around (10, 0), the character waiting at (-20, 0). Shots are counted as they appear.</summary>
internal sealed class TurretFixture
{
    public const float Period = 1f;
    public static readonly Vector2 Inside = new(10, 0);
    public static readonly Vector2 Outside = new(-20, 0);

    public readonly HeadlessHost host;
    public readonly string prefab;
    public readonly List<GameObject> shots = new();
    // a shot's object is reused by a later shot once it is gone: a shot is an object in one life
    private readonly HashSet<(GameObject, int)> seen = new();
    private readonly List<float> rotations = new();

    /// <param name="prefab">the turret prefab</param>
    /// <param name="behaviour">its turret behaviour's type name, for the period override</param>
    /// <param name="at">where the turret stands</param>
    /// <param name="safe">the character cannot die (shots pass through it)</param>
    /// <param name="more">further root objects of the scene</param>
    public TurretFixture(string prefab, string behaviour, Vector2 at, bool safe = true, string more = "")
    {
        this.prefab = prefab;
        host = new HeadlessHost(new HostOptions { content = FolderSource.FindAssets(), registry = GameRegistry.Create() });
        // the area is a child of the turret: place it, in the turret's frame, around Inside
        var area = Inside - at;
        string turret = $$"""
            { "prefab": "{{prefab}}", "position": [{{at.X}}, {{at.Y}}], "set": {
              "namlu/{{behaviour}}.spawntime": {{Period}},
              "alan/Transform.position": [{{area.X}}, {{area.Y}}],
              "alan/Transform.scale": [4, 3] } }
            """.Replace("namlu/", prefab == "atesedendino" ? "kafa/" : "namlu/");
        host.Host.LoadSceneText("taret", Level.Scene(turret + (more.Length > 0 ? ", " + more : ""), Outside.X));
        host.Step();
        Hero.olmedegiskeni = !safe;
    }

    public anakarakter Hero => host.Get<anakarakter>(Level.Hero);
    public GameObject Turret => host.Obj("/" + prefab + (prefab == "atesedendino" ? "/kafa" : "/namlu"));
    public TrackingTurret Behaviour => Turret.GetComponent<TrackingTurret>()!;

    /// <summary>Steps frame by frame, noting every new shot.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / HeadlessHost.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            foreach (var r in host.Host.roots)
                if (r.name == "takiplisilahmermi" && seen.Add((r, r.life)))
                {
                    shots.Add(r);
                    rotations.Add(r.transform.rotation);
                }
        }
    }

    /// <summary>Moves the character there at once; contacts see it at the next physics step.</summary>
    public void Put(Vector2 p)
    {
        host.Obj(Level.Hero).transform.position = new Vector3(p, 0);
        host.Get<Rigidbody2D>(Level.Hero).velocity = Vector2.Zero;
    }

    /// <summary>Shot rotations relative to the turret's aim, in creation order, as -180..180.</summary>
    public float Offset(int shot, float aim)
    {
        float d = (rotations[shot] - aim) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
