namespace Backstep.Engine;

/// <summary>What a rewarded ad paid: a kind and an amount.</summary>
/// <param name="type">The kind of reward, as the ad network names it.</param>
/// <param name="amount">How much of it.</param>
public readonly record struct Reward(string type, double amount);
