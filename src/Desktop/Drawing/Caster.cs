using System.Numerics;
using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>Something solid or moving that casts a shadow and takes the light of glows near it:
/// its sprite (a ground piece's shaded parts when <see cref="shade"/> is set) and that sprite's world
/// transform; no sprite, no shadow.</summary>
internal struct Caster
{
    public SpriteRenderer? body;
    public TileShade? shade;
    public Matrix3x2 world;
    /// <summary>The first of its items in drawing order: its shadow goes just under it.</summary>
    public int first;
}
