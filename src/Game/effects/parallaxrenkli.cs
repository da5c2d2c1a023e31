using System.Numerics;
using Backstep.Engine;

namespace Backstep.Game;

/// <summary>A coloured background layer; it follows the camera as <see cref="parallax"/> does.</summary>
public sealed class parallaxrenkli : Behaviour
{
    [Required] public GameObject cam = null!;
    public float parallaxeffect;

    protected override void FixedUpdate()
    {
        var p = transform.position;
        transform.position = new Vector3(cam.transform.position.X * parallaxeffect, p.Y, p.Z);
    }
}
