namespace Backstep.Engine;

/// <summary>One symbol of a tile map that places a copy of a prefab in its cell.</summary>
public sealed class TileLegend
{
#pragma warning disable CS1591 // set by name from scene files
    public string symbol = "";
    public GameObject? prefab;
#pragma warning restore CS1591
}
