using Atelier.Platform.Core;

namespace Atelier.Studio;

/// <summary>
/// Draws a random complete look from what the player may wear: one item in every category she always wears, each
/// other category worn or left off at random. Only the indices it is given (the unlocked ones) can come out.
/// </summary>
public static class SurpriseLook
{
    public readonly record struct Choice(string Category, IReadOnlyList<int> Unlocked, bool AlwaysWorn);

    public static Look Draw(IEnumerable<Choice> categories, GameRandom random)
    {
        var worn = new List<KeyValuePair<string, int>>();
        foreach (var choice in categories)
        {
            if (choice.Unlocked.Count == 0) continue;
            // The coin is tossed for every category, so one look's draws do not depend on which categories it has open.
            var wearIt = random.NextDouble() < 0.5;
            var pick = choice.Unlocked[random.Range(0, choice.Unlocked.Count)];
            if (choice.AlwaysWorn || wearIt) worn.Add(new(choice.Category, pick));
        }
        return new Look(worn);
    }
}
