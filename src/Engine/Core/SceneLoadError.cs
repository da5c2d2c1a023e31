namespace Backstep.Engine;

/// <summary>A scene asked for during play failed to load; names it and the scene still
/// running, with the content error inside.</summary>
internal sealed class SceneLoadError : Exception
{
    public SceneLoadError(string message, ContentError inner) : base(message, inner) { }
}
