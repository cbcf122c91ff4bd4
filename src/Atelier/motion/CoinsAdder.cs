using System.Collections;
using System.Globalization;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Motion;

/// <summary>
/// An animated coin counter: a requested amount is credited in equal steps a tenth of a real second apart
/// (any remainder at the end), with a sound and an animation, and the save file is written at the end.
/// </summary>
public sealed class CoinsAdder : Component
{
    private const float StepSeconds = 0.1f;

    public Text? coins;
    public int totalCoins;
    /// <summary>The amount to add; set it, then set <see cref="addNow"/>.</summary>
    public int addCoins;
    public int doItrations = 10;
    public bool addNow;
    public bool resetNow;
    public AudioSource? coinSound;
    public Element? coinsAnim;
    /// <summary>Shows the amount being counted ("+735", "-1500") while the count runs.</summary>
    public Text? amountLabel;

    protected override void Start()
    {
        GameManager.EnsureLoaded();
        Show(SaveData.Instance.Coins);
    }

    protected override void Update()
    {
        if (addNow)
        {
            totalCoins = SaveData.Instance.Coins;
            addNow = false;
            // Shown first: a count with no steps ends inside the start call and hides it again.
            coinsAnim?.SetActive(true);
            StartSequence(CoinsAddition());
        }
        if (resetNow)
        {
            resetNow = false;
            totalCoins = 0;
            addCoins = 0;
        }
    }

    public void ResetVlaues()
    {
        totalCoins = 0;
        addCoins = 0;
    }

    private IEnumerator CoinsAddition()
    {
        var amount = addCoins;
        if (amountLabel is { IsDestroyed: false }) amountLabel.Value = Signed(amount);
        var (perValue, modValue, loops) = Split(amount, doItrations);
        Play(coinSound);
        for (var i = 0; i < loops; i++)
        {
            Credit(perValue);
            yield return new WaitRealSeconds(StepSeconds);
        }
        Credit(modValue);
        if (coinSound is { IsDestroyed: false }) coinSound.Stop();
        VYX_SaveLoad.SaveProgress();
        coinsAnim?.SetActive(false);
    }

    public static string Signed(int amount) => (amount >= 0 ? "+" : "-") + Math.Abs((long)amount).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Coins per step, the remainder and the number of steps. An amount smaller than the step count, or a step
    /// count of zero or below, is counted one coin per step instead (which also keeps the division away from zero);
    /// a negative amount one coin less per step, so it too is taken in full.
    /// </summary>
    internal static (int PerValue, int ModValue, int Loops) Split(int amount, int steps)
    {
        if (steps > 0 && amount / steps != 0) return (amount / steps, amount % steps, steps);
        return (amount < 0 ? -1 : 1, 0, (int)Math.Min(int.MaxValue, Math.Abs((long)amount)));
    }

    private void Credit(int amount)
    {
        totalCoins = CoinMath.Credit(totalCoins, amount);
        SaveData.Instance.Coins = CoinMath.Credit(SaveData.Instance.Coins, amount);
        Show(totalCoins);
    }

    private void Show(int value)
    {
        if (coins is { IsDestroyed: false }) coins.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private static void Play(AudioSource? sound)
    {
        if (sound is { IsDestroyed: false }) sound.Play();
    }
}
