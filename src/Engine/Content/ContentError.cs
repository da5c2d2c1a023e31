namespace Backstep.Engine;

/// <summary>A bad content file: names the file, the JSON path and what is wrong.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string jsonPath, string problem)
        : base(string.IsNullOrEmpty(jsonPath) ? $"{file}: {problem}" : $"{file}: {jsonPath}: {problem}")
    {
        File = file; JsonPath = jsonPath; Problem = problem;
    }

    internal string File { get; }
    internal string JsonPath { get; }
    public string Problem { get; }
}
