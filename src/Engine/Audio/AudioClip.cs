namespace Backstep.Engine;

/// <summary>A sound file by its path inside the assets folder, with its length in seconds.</summary>
public sealed class AudioClip
{
    internal AudioClip(string path, float length)
    {
        this.path = path;
        this.length = length;
    }

    /// <summary>The file's path inside the assets folder.</summary>
    public string path { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    internal string name => Path.GetFileNameWithoutExtension(path);
}
