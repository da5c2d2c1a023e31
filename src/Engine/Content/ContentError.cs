namespace Backstep.Engine;

/// <summary>A bad content file: names the file, the JSON path and what is wrong.</summary>
public sealed class ContentError : Exception
{
    /// <summary>An error in <paramref name="file"/> at <paramref name="jsonPath"/> (empty for the
    /// whole file).</summary>
    public ContentError(string file, string jsonPath, string problem)
        : base(string.IsNullOrEmpty(jsonPath) ? $"{file}: {problem}" : $"{file}: {jsonPath}: {problem}")
    {
        File = file; JsonPath = jsonPath; this.problem = problem;
    }

    internal string File { get; }
    internal string JsonPath { get; }
    /// <summary>What is wrong, without the file and path.</summary>
    public string problem { get; }
}
