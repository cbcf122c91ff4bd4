namespace Atelier.Ads;

/// <summary>What a pending rewarded video pays for; each requesting screen keeps its own.</summary>
public enum RewardType
{
    None = 0,
    SelectionItem = 1,
    Coin = 2,
}
