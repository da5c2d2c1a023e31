namespace Backstep.Game;

/// <summary>What the host remembers of the level in play from one load to the next, without
/// saving it: when it was loaded, the deaths of this visit, the card its exit shows and the run
/// it is part of. One per host (<c>Services.Keep</c>).</summary>
public sealed class LevelVisit
{
    /// <summary>The scene number of the visit; -1 between levels.</summary>
    public int scene = -1;
    /// <summary>Game time at the level's latest load (a death's reload included).</summary>
    public float loadTime;
    /// <summary>Game time at the exit; negative while the level is still played.</summary>
    public float finishTime = -1f;
    /// <summary>Deaths since the visit began; a death's reload keeps the visit.</summary>
    public int deaths;
    // a death happened in this load: the next load of the same level goes on with the visit
    internal bool diedHere;

    /// <summary>The exit's card ("14.2 s · best 13.6 s"), made once at the finish; null otherwise.</summary>
    public string? card;
    /// <summary>The scene the card belongs to: it shows while that scene is still on.</summary>
    public int cardScene = -1;
    /// <summary>Whether the finish set the level's best time.</summary>
    public bool newBest;

    /// <summary>Whether a timed run (from level 1 on a fresh progress) goes on.</summary>
    public bool running;
    /// <summary>Game time the run began.</summary>
    public float runStart;
    /// <summary>The level whose exit the run passed last; the next load must be the one after it.</summary>
    public int runLastExit;
    /// <summary>The last split ("split 1:02.3 · −0.8"), made once at the exit.</summary>
    public string? split;

    /// <summary>This load's path so far.</summary>
    public readonly GhostPath track = new();
    /// <summary>The path of the best run of <see cref="ghostScene"/>, drawn as its ghost.</summary>
    public readonly GhostPath ghost = new();
    /// <summary>The level the ghost belongs to; -1 without one.</summary>
    public int ghostScene = -1;
    /// <summary>The version of that level the ghost was run in.</summary>
    public string ghostVersion = "";

    /// <summary>The inputs of this load, as the window taped them.</summary>
    public readonly RunTape tape = new();
    /// <summary>The level whose best run the level list asked to watch; -1 for none.</summary>
    public int watchRequest = -1;
    /// <summary>Whether a best run is being played back: nothing of it counts.</summary>
    public bool watching;
    /// <summary>The level list's "new run": the next load of level 1 starts a timed run.</summary>
    public bool newRun;
    /// <summary>The entry screen opens on the level list (back from watching a run).</summary>
    public bool openList;

    // the ghost set out where the character did in this load
    internal bool ghostShown;

    /// <summary>Whether a ghost of the level in play is there to show: one that set out where the
    /// character did in this load.</summary>
    public bool HasGhost(int scene) => ghostScene == scene && ghost.count > 0 && ghostShown && this.scene == scene;

    /// <summary>Seconds of the level's time at <paramref name="now"/>, held at the exit.</summary>
    public float LevelSeconds(float now) => (finishTime >= 0f ? finishTime : now) - loadTime;

    /// <summary>Seconds of the run's time at <paramref name="now"/>, held at an exit.</summary>
    public float RunSeconds(float now) => (finishTime >= 0f ? finishTime : now) - runStart;
}
