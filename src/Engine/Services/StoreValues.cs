namespace Backstep.Engine;

/// <summary>The keys and values of a progress store at one moment.</summary>
public sealed record StoreValues(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats);
