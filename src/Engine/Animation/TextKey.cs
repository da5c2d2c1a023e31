namespace Backstep.Engine;

/// <summary>A key of a text curve: from <see cref="time"/> on, the field holds <see cref="text"/>.</summary>
public sealed class TextKey
{
    public float time;
    public string text = "";
}
