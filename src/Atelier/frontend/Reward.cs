using Atelier.Platform.Graphics;

namespace Atelier.Frontend;

/// <summary>One day's reward of the daily calendar: an amount of a unit ("Coins"), or, at 0 or less, the unit alone.</summary>
[Serializable]
public sealed class Reward
{
    public const string CoinsUnit = "Coins";

    public string unit = "";
    public int reward;
    public Sprite? sprite;

    public bool IsCoins => unit == CoinsUnit;
}
