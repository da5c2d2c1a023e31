namespace Backstep.Engine;

/// <summary>A key of a text curve: from <see cref="time"/> on, the field holds <see cref="text"/>.</summary>
public sealed class TextKey
{
#pragma warning disable CS1591 // set by name from scene files
    public float time;
    public string text = "";
#pragma warning restore CS1591
}
