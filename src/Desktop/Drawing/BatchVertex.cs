using System.Runtime.InteropServices;

namespace Backstep.Desktop;

/// <summary>One vertex as the default shader reads it: position, texture coordinate, colour.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct BatchVertex
{
    public const int Size = 24;

    public float x, y, z;
    public float u, v;
    public byte r, g, b, a;
}
