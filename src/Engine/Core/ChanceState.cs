namespace Backstep.Engine;

/// <summary>The four words a <see cref="Chance"/> generator draws from.</summary>
public readonly record struct ChanceState(uint a, uint b, uint c, uint d);
