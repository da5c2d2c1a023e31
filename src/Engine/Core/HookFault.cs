namespace Backstep.Engine;

/// <summary>A fault in a hook (or a scene that failed to load during play), rethrown by a host
/// whose policy is <see cref="FaultPolicy.Rethrow"/>. The original exception is inside.</summary>
internal sealed class HookFault : Exception
{
    public HookFault(string message, string path, string hook, Exception inner) : base(message, inner)
    {
        Path = path;
        Hook = hook;
    }

    /// <summary>The object's path ("/canvas+hero/hero"), or the scene for a failed load.</summary>
    internal string Path { get; }

    /// <summary>The hook, delayed call, routine or binding that threw.</summary>
    internal string Hook { get; }
}
