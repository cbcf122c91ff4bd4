using Atelier.Platform.Graphics;

namespace Atelier.Platform.Ads;

/// <summary>
/// What a sandbox ad advertises: made-up apps, so nothing real is ever promoted. The pictures ship with the game
/// under art/ads; a creative without a main image is a native ad with only its icon.
/// </summary>
public sealed record SandboxCreative(
    string Headline, string Body, string CallToAction, string Advertiser, Sprite Icon, Sprite? Image)
{
    public static readonly Sprite AdChoicesLogo = new("art/ads/adchoices.svg");

    public static readonly IReadOnlyList<SandboxCreative> All =
    [
        new("Sparkle Salon", "Style hair, nails and make-up in a cosy little salon.", "Install",
            "Sandbox Games", new Sprite("art/ads/icon_salon.svg"), new Sprite("art/ads/creative_salon.svg")),
        new("Petal Puzzle", "Match flowers, grow a garden, relax with 300 calm levels.", "Play now",
            "Sandbox Games", new Sprite("art/ads/icon_puzzle.svg"), new Sprite("art/ads/creative_puzzle.svg")),
        new("Starlit Stories", "Short bedtime tales with soft music and gentle pictures.", "Get it",
            "Sandbox Books", new Sprite("art/ads/icon_stories.svg"), null),
    ];
}
