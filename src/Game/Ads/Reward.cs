namespace Dasshutsu.Game;

/// <summary>What watching a rewarded advertisement to the end earned: an amount of a kind.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;
    public string Type { get; } = type;
}
