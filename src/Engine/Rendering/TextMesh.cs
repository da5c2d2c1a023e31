namespace Backstep.Engine;

/// <summary>Text drawn in the world at its object, <see cref="characterSize"/> units per
/// font-size step, centred on the object by default.</summary>
public sealed class TextMesh : Behaviour
{
    [ShownText] public string text = "";
    public Color color = Color.white;
    [Within(1, 1000)] public int fontSize = 32;
    [Within(0, 100)] public float characterSize = 0.05f;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public int sortingOrder;
}
