/*
 * Parses JSON that may hold comments and trailing commas, reporting syntax errors as ContentError;
 * callers dispose the returned document.
 */
using System.Text.Json;

namespace Backstep.Engine;

internal static class JsonText
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses JSON, turning a syntax error into a content error with its line.</summary>
    public static JsonDocument Parse(string file, string text)
    {
        try { return JsonDocument.Parse(text, Options); }
        catch (JsonException e)
        {
            throw new ContentError(file, $"line {(e.LineNumber ?? 0) + 1}", "malformed JSON: " + FirstSentence(e.Message));
        }
    }

    private static string FirstSentence(string m)
    {
        // Cuts the parser's own zero-based position, which would contradict the line already
        // reported.
        int i = m.IndexOf(" LineNumber", StringComparison.Ordinal);
        return (i > 0 ? m[..i] : m).Trim();
    }
}
