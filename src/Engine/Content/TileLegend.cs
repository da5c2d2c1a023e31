namespace Backstep.Engine;

/// <summary>One symbol of a tile map that places a copy of a prefab in its cell.</summary>
public sealed class TileLegend
{
    public string symbol = "";
    public GameObject? prefab;
}
