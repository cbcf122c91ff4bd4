using Atelier.Platform.Core;

namespace Atelier.Studio;

/// <summary>
/// Draws a random complete look from what the player may wear: one item in every category she always wears, each
/// other category worn or left off at random, each worn item in a colour of its palette. Only the indices it is given
/// (the unlocked ones) can come out.
/// </summary>
public static class SurpriseLook
{
    /// <summary>The item's own colour comes out this often; the rest of its palette shares what is left.</summary>
    public const double OwnColourChance = 0.25;

    /// <param name="Palettes">Per slot, the item's palette (its own colour first); a slot past the list is not recoloured.</param>
    public readonly record struct Choice(string Category, IReadOnlyList<int> Unlocked, bool AlwaysWorn, IReadOnlyList<IReadOnlyList<string>> Palettes);

    public static Look Draw(IEnumerable<Choice> categories, GameRandom random)
    {
        var worn = new List<KeyValuePair<string, int>>();
        var colours = new List<KeyValuePair<string, string>>();
        foreach (var choice in categories)
        {
            if (choice.Unlocked.Count == 0) continue;
            // The coin is tossed for every category, so one look's draws do not depend on which categories it has open.
            var wearIt = random.NextDouble() < 0.5;
            var pick = choice.Unlocked[random.Range(0, choice.Unlocked.Count)];
            var colour = DrawColour(pick < choice.Palettes.Count ? choice.Palettes[pick] : [], random);
            if (!choice.AlwaysWorn && !wearIt) continue;
            worn.Add(new(choice.Category, pick));
            if (colour is not null) colours.Add(new(choice.Category, colour));
        }
        return new Look(worn, colours);
    }

    /// <summary>A colour of the palette other than its first, or null for the item's own.</summary>
    private static string? DrawColour(IReadOnlyList<string> palette, GameRandom random)
    {
        if (palette.Count < 2) return null;
        var own = random.NextDouble() < OwnColourChance;
        var other = palette[random.Range(1, palette.Count)];
        return own ? null : other;
    }
}
