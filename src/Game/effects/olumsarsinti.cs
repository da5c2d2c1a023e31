using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>
/// Makes a death read: while the death burst it sits on is young, the picture shakes and a flash
/// fades from it. Only the drawn picture moves; the camera stays where the scene placed it.
/// </summary>
public sealed class olumsarsinti : Behaviour
{
    /// <summary>Largest shake in world units, and how long the shake and flash last (real seconds).</summary>
    public float siddet = 0.35f;
    public float sure = 0.35f;
    public Color parlama = new(1f, 0.95f, 0.9f, 0.38f);

    private Camera? kamera;
    private float age;

    protected override void Start()
    {
        kamera = Find("hero")?.GetComponentInChildren<Camera>();
        Apply();
    }

    protected override void Update()
    {
        age += Time.unscaledDeltaTime;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (kamera == null) return;
        kamera.shake = Vector2.Zero;
        kamera.flash = Color.clear;
    }

    private void Apply()
    {
        if (kamera == null) return;
        float left = sure <= 0f ? 0f : Math.Clamp(1f - age / sure, 0f, 1f);
        float a = siddet * left * left;
        // two fast waves at odd rates: a rattle that does not repeat within the shake
        kamera.shake = new Vector2(MathF.Sin(age * 83f) * a, MathF.Cos(age * 61f) * a);
        var f = parlama;
        f.a *= left * left;
        kamera.flash = f;
    }
}
