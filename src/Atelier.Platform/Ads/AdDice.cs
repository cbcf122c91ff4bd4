using Atelier.Platform.Core;

namespace Atelier.Platform.Ads;

/// <summary>A network's own random source: fills, load times, show failures and which sandbox creative comes.</summary>
internal sealed class AdDice
{
    // Runs without a seed anywhere still repeat, so a designer sees the same fill pattern each time.
    private const int FixedSeed = 5813;
    private readonly Random _random;

    public AdDice(AdNetworkOptions options, int networkSalt)
    {
        var seed = options.Seed ?? Engine.CurrentOrNull?.Options.Seed ?? FixedSeed;
        _random = new Random(unchecked(seed * 7919 + networkSalt));
    }

    /// <summary>True with the given probability (0 never, 1 always).</summary>
    public bool Chance(double probability) => probability >= 1 || (probability > 0 && _random.NextDouble() < probability);

    public float Between(float min, float max) => max <= min ? min : min + (float)_random.NextDouble() * (max - min);

    public SandboxCreative Creative(bool needsImage)
    {
        var choices = SandboxCreative.All.Where(c => !needsImage || c.Image is not null).ToList();
        return choices[_random.Next(choices.Count)];
    }

    public float LoadSeconds(AdNetworkOptions options) => Between(options.MinLoadSeconds, options.MaxLoadSeconds);
}
