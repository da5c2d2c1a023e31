namespace Backstep.Engine;

/// <summary>Text drawn in the world at its object, <see cref="characterSize"/> units per
/// font-size step, centred on the object by default.</summary>
public sealed class TextMesh : Behaviour
{
#pragma warning disable CS1591 // set by name from scene files
    [ShownText] public string text = "";
    public Color color = Color.white;
    [Within(1, 1000)] public int fontSize = 32;
    [Within(0, 100)] public float characterSize = 0.05f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public int sortingOrder;
#pragma warning restore CS1591
}
