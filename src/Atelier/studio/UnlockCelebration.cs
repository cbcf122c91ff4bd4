using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// An unlock, celebrated on the tile: it pops, sparkles, "Unlocked!" shows over it for a moment, and for a coin
/// purchase coins fly from the balance to the tile while the balance counts down. Only the show: the purchase is
/// paid and saved before it starts.
/// </summary>
public sealed class UnlockCelebration : Component
{
    public const float Seconds = 1.2f;
    private const float CountSeconds = 0.8f;
    private const float FlightSeconds = 0.6f;

    public Text? balance;
    public Element? balanceIcon;
    public Element? banner;
    public List<Element> coins = new();
    public List<Element> sparkles = new();

    private Sequence? _running;
    private Element? _tile;
    private int _shownBalance;

    public bool IsPlaying => _running is { IsRunning: true };

    public void Play(Element tile, int balanceBefore, int balanceAfter)
    {
        _running?.Stop();
        Finish();
        _running = StartSequence(Show(tile, balanceBefore, balanceAfter));
    }

    private IEnumerator Show(Element tile, int before, int after)
    {
        _tile = tile;
        var at = tile.Position;
        var from = balanceIcon?.Position ?? at;
        var paid = before != after;
        banner?.SetActive(true);
        if (banner is not null) banner.Position = at + new Vector3(0, 150, 0);
        foreach (var coin in coins) coin.SetActive(paid);
        foreach (var sparkle in sparkles) sparkle.SetActive(true);
        _shownBalance = after;

        for (var t = 0f; t < Seconds; t += Engine.Current.Clock.UnscaledDeltaTime)
        {
            // A pop: up to 125 % in the first fifth, back to full size by the half.
            var pop = t < 0.24f ? 1f + 0.25f * t / 0.24f : t < 0.6f ? 1.25f - 0.25f * (t - 0.24f) / 0.36f : 1f;
            tile.LocalScale = new Vector3(pop, pop, 1f);
            for (var i = 0; i < sparkles.Count; i++)
            {
                var angle = i * MathF.Tau / sparkles.Count + t * 2f;
                var reach = 90f + 70f * t / Seconds;
                sparkles[i].Position = at + new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0);
                var size = 1f - t / Seconds;
                sparkles[i].LocalScale = new Vector3(size, size, 1f);
            }
            for (var i = 0; i < coins.Count && paid; i++)
            {
                var share = Math.Clamp((t - i * 0.08f) / FlightSeconds, 0f, 1f);
                coins[i].SetActive(share < 1f);
                var arc = new Vector3(0, 160f * MathF.Sin(share * MathF.PI), 0);
                coins[i].Position = Vector3.Lerp(from, at, share) + arc;
            }
            if (paid) Show(before + (int)MathF.Round((after - before) * Math.Clamp(t / CountSeconds, 0f, 1f)));
            yield return null;
        }
        Finish();
    }

    private void Finish()
    {
        banner?.SetActive(false);
        foreach (var coin in coins) coin.SetActive(false);
        foreach (var sparkle in sparkles) sparkle.SetActive(false);
        if (_tile is { IsDestroyed: false }) _tile.LocalScale = Vector3.One;
        _tile = null;
        if (_running is not null) Show(_shownBalance);
    }

    private void Show(int value)
    {
        if (balance is { IsDestroyed: false }) balance.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
