using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A laser beam: every frame a line from the fire point to the first collider ahead on
/// the default ray layers, triggers included, or <see cref="defDistanceRay"/> into open space. It
/// only draws; the scene gives it a hazard, on a layer rays pass through.</summary>
public sealed class lazer : Behaviour
{
    private readonly float defDistanceRay = 100f;
    [Required] public LineRenderer mylinerend = null!;
    [Required] public Transform laserfirepoint = null!;
    [Required] public Transform mtrans = null!;

    protected override void Update()
    {
        var dir = transform.right;
        var p = mtrans.position;
        var first = Physics2D.Raycast(new Vector2(p.X, p.Y), dir, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, hitTriggers: true);
        var f = laserfirepoint.position;
        var start = new Vector2(f.X, f.Y);
        Vector2 end;
        RaycastHit2D second = default;
        if (first.hit) second = Physics2D.Raycast(start, dir, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, hitTriggers: true);
        // a second ray that misses (the fire point inside the solid the first ray met) would
        // end the beam at the world's origin: it runs into open space instead
        if (second.hit) end = second.point;
        else end = start + laserfirepoint.right * defDistanceRay;
        mylinerend.SetPosition(0, new Vector3(start, 0f));
        mylinerend.SetPosition(1, new Vector3(end, 0f));
    }
}
