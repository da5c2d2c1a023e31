namespace Backstep.Engine;

/// <summary>What a scene's play depends on besides its file, the store and the input: both random
/// streams and the clocks. Taken as each scene loads (<see cref="SceneManager.atLoad"/>), so a
/// recorded run of a level can be played again from the same start.</summary>
public readonly record struct HostState(ChanceState random, ChanceState looks, double gameClock, double fixedClock, double realClock, int frameCount);
