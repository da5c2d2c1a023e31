namespace Backstep.Game;

/// <summary>The prefixes of one text, made once, so typing a letter a frame allocates nothing.</summary>
internal sealed class TextPrefixes
{
    private string source = "";
    private string[] prefixes = { "" };

    /// <summary>The first <paramref name="n"/> 16-bit units of <paramref name="text"/>.</summary>
    public string Of(string text, int n)
    {
        if (!ReferenceEquals(text, source))
        {
            source = text;
            prefixes = new string[text.Length + 1];
            for (int i = 0; i <= text.Length; i++) prefixes[i] = text[..i];
        }
        return prefixes[n];
    }
}
