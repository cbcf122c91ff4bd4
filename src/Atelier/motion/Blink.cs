using Atelier.Platform.Core;

namespace Atelier.Motion;

/// <summary>
/// The girl's blink: her closed-eye picture shows for a moment every few seconds, on real time so a paused or
/// slowed game does not freeze her mid-blink. The gaps come from a random seeded like the rest of the run, so a
/// seeded run blinks on the same frames every time.
/// </summary>
public sealed class Blink : Component
{
    public const float MinGap = 3f;
    public const float MaxGap = 6f;
    public const float ClosedSeconds = 0.12f;

    /// <summary>The closed-eye picture, hidden while her eyes are open.</summary>
    public Element? lids;

    private GameRandom? _random;
    private float _untilChange;

    public bool IsClosed => lids?.ActiveSelf == true;

    protected override void OnEnable()
    {
        _random ??= new GameRandom(Engine.Current.Options.Seed);
        lids?.SetActive(false);
        _untilChange = NextGap();
    }

    protected override void OnDisable() => lids?.SetActive(false);

    protected override void Update()
    {
        if (lids is null) return;
        _untilChange -= GameTime.UnscaledDeltaTime;
        if (_untilChange > 0f) return;
        var closing = !IsClosed;
        lids.SetActive(closing);
        // Reset rather than carry the overshoot: after a long stall she blinks once, not in a burst.
        _untilChange = closing ? ClosedSeconds : NextGap();
    }

    private float NextGap() => _random!.Range(MinGap, MaxGap);
}
