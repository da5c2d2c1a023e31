namespace Backstep.Engine;

/// <summary>Settings a behaviour may change that the backend honours.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Frames per second the backend aims for; 0 or below means the display's rate.</summary>
    public int targetFrameRate = 60;
}
