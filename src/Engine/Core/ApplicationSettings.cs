namespace Backstep.Engine;

/// <summary>Settings a behaviour may change that the backend honours.</summary>
public sealed class ApplicationSettings
{
    /// <summary>Frames per second the backend aims for; 0 or below means the display's rate.</summary>
    public int targetFrameRate = 60;

    /// <summary>Set by <see cref="Quit"/>; the backend closes the window at the end of the frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Asks the backend to close the game (the entry screen's Quit button).</summary>
    public void Quit() => quitRequested = true;
}
