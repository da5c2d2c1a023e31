namespace Backstep.Engine;

/// <summary>What a rewarded ad paid: a kind and an amount.</summary>
public readonly record struct Reward(string type, double amount);
