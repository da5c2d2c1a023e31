using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// A little life in how the character is drawn: it squashes when it lands, stretches while it
/// flies up or falls fast, breathes while it stands, and leaves a second trail while time runs
/// back. Only the drawing changes (through a <see cref="DrawPose"/>): the body, its collider and
/// the camera under it are never moved or scaled.
/// </summary>
public sealed class canlilik : Behaviour
{
    public anakarakter karakter = null!;
    public DrawPose poz = null!;
    /// <summary>The trail that shows only while rewinding.</summary>
    public TrailRenderer geriiz = null!;
    /// <summary>Height change of the idle breath, and its period in seconds.</summary>
    public float nefes = 0.035f;
    public float nefessuresi = 1.8f;
    /// <summary>Squash per unit of landing speed, and its most.</summary>
    public float ezilme = 0.012f;
    public float enfazlaezilme = 0.28f;
    /// <summary>Stretch per unit of vertical speed, and its most.</summary>
    public float uzama = 0.008f;
    public float enfazlauzama = 0.16f;
    /// <summary>How fast a squash springs back, per second.</summary>
    public float toparlanma = 14f;
    /// <summary>Falling faster than this and then stopping counts as a landing.</summary>
    public float inishizi = 4f;

    private float squash;
    private float lastFall;
    private float breath;

    protected override void Update()
    {
        var body = karakter.fizikkarakter;
        if (body == null) return;
        bool rewinding = karakter.isRewinding;
        if (geriiz.enabled != rewinding)
        {
            geriiz.Clear();
            geriiz.enabled = rewinding;
        }
        float dt = Time.deltaTime;
        var v = body.velocity;
        if (!karakter.olmedegiskeni || rewinding)
        {
            poz.scale = Vector2.One;
            squash = 0f;
            lastFall = 0f;
            return;
        }
        // a landing: it was falling fast and now stands
        if (lastFall > inishizi && v.Y > -0.5f) squash = MathF.Min(enfazlaezilme, lastFall * ezilme);
        lastFall = -v.Y;
        squash *= MathF.Exp(-toparlanma * dt);
        float stretch = MathF.Min(enfazlauzama, MathF.Abs(v.Y) * uzama);
        float still = MathF.Abs(v.X) < 0.1f && MathF.Abs(v.Y) < 0.1f ? 1f : 0f;
        breath += dt;
        if (nefessuresi > 0f && breath > nefessuresi) breath -= nefessuresi;
        float b = still * nefes * MathF.Sin(breath / MathF.Max(0.01f, nefessuresi) * MathF.Tau);
        float up = stretch - squash + b;
        poz.scale = new Vector2(1f - up * 0.6f, 1f + up);
    }
}
