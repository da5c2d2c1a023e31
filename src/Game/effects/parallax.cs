using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A background layer that takes <see cref="parallaxeffect"/> of the camera's x (0 stays
/// at x 0, 1 moves with the camera); its own y and depth stay where the scene put them.</summary>
public sealed class parallax : Behaviour
{
    [Required] public GameObject cam = null!;
    public float parallaxeffect;

    protected override void FixedUpdate()
    {
        var p = transform.position;
        transform.position = new Vector3(cam.transform.position.X * parallaxeffect, p.Y, p.Z);
    }
}
