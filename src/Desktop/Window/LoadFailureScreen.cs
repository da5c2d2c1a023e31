using Backstep.Engine;

namespace Backstep.Desktop;

/// <summary>
/// What the window shows when a scene cannot be loaded during play: the content error, and a
/// way back. Esc, a click or the gamepad's Start returns to the entry screen; when the entry
/// screen cannot be loaded either, the same press closes the game.
/// </summary>
internal sealed class LoadFailureScreen
{
    public const string Title = "This scene could not be loaded";
    public const string BackHint = "Esc or click: back to the entry screen";
    public const string CloseHint = "Esc or click: close the game";

    /// <summary>The error shown; null while the game plays.</summary>
    public string? message { get; private set; }

    /// <summary>The entry screen itself failed, so the way back is to close.</summary>
    public bool entryFailed { get; private set; }

    public bool showing => message != null;

    public string hint => entryFailed ? CloseHint : BackHint;

    /// <summary>Takes a load failure of the frame just run, if there was one.</summary>
    public void Check(GameHost host)
    {
        var failure = host.loadFailure;
        if (failure == null) return;
        host.ClearLoadFailure();
        message = failure.Message;
        entryFailed = host.Scenes.active.number < 0;
    }

    /// <summary>The player asked to go back: loads the entry screen. False when the game
    /// should close (the entry screen had already failed).</summary>
    public bool Back(GameHost host)
    {
        if (entryFailed) return false;
        message = null;
        if (host.LoadScene("0")) return true;
        message = host.loadFailure?.Message ?? "the entry screen could not be loaded";
        host.ClearLoadFailure();
        entryFailed = true;
        return true;
    }
}
