/*
 * Tests crediting coins step by step: the balance in memory, its text, the save file, the sound
 * and the animation element. The constructor builds a MotionStage with a fully wired CoinsAdder
 * and steps it once; Count then makes a request and records the changes frame by frame. Tests that
 * need another start or a bare component build their own stage. The balance is shared through
 * SaveData.Instance, while SaveSandbox gives access to the file and is disposed after each test.
 */
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Motion;

public sealed class CoinsAdderTests : IDisposable
{
    private static readonly AudioClip Jingle = new("coins", new float[44100]);
    /// <summary>
    /// Field initialisers run before the constructor body, so the sandbox is there before the first
    /// step loads the save.
    /// </summary>
    private readonly SaveSandbox _save = new();
    private readonly MotionStage _stage;
    private readonly CoinsAdder _adder;

    public CoinsAdderTests()
    {
        _stage = new MotionStage(scene =>
        {
            var hud = scene.Add("hud");
            var adder = hud.AddComponent<CoinsAdder>();
            adder.coins = hud.CreateChild("balance").AddComponent<Text>();
            adder.coinsAnim = hud.CreateChild("burst");
            adder.coinsAnim.SetActive(false);
            adder.coinSound = hud.CreateChild("sound").AddComponent<AudioSource>();
            adder.coinSound.Clip = Jingle;
            // A looping clip does not end by itself, so a silent source after a count shows that
            // the adder stopped it.
            adder.coinSound.Loop = true;
            adder.coinSound.PlayOnAwake = false;
        });
        _stage.Step();                                  // start-up loads the save file
        _adder = _stage.Get<CoinsAdder>("hud");
    }

    public void Dispose() => _save.Dispose();

    private int FileCoins() => _save.FileJson()["Coins"]!.GetValue<int>();

    /// <summary>Requests an amount and steps until the animation element hides; returns each change of the balance with its real time.</summary>
    private List<(double At, int Delta)> Count(int amount, int steps, float maxSeconds = 5f)
    {
        _adder.doItrations = steps;
        _adder.addCoins = amount;
        _adder.addNow = true;
        var changes = new List<(double, int)>();
        var last = SaveData.Instance.Coins;
        var start = _stage.Engine.Clock.RealTime;
        var burst = _stage.Find("hud/burst");
        for (var t = 0f; t < maxSeconds; t += MotionStage.Frame)
        {
            _stage.Step();
            if (SaveData.Instance.Coins != last)
            {
                changes.Add((_stage.Engine.Clock.RealTime - start, SaveData.Instance.Coins - last));
                last = SaveData.Instance.Coins;
            }
            // Checked after the balance, so a change made in the frame that hides the element is
            // still recorded. The element must be showing after the first step, or a longer count
            // would seem finished at once.
            if (!burst.ActiveSelf) return changes;
        }
        throw new Xunit.Sdk.XunitException("the count did not finish");
    }

    /// <summary>
    /// Columns are amount, steps, size of a step, number of steps, remainder. 537 / 10 gives 53,
    /// ten times that is 530, and 7 is left. Where the division gives 0, or steps is not positive,
    /// coins go one at a time: 7 takes seven steps. Division truncates towards zero, so -53 goes as
    /// ten times -5, then -3.
    /// </summary>
    [Theory]
    [InlineData(537, 10, 53, 10, 7)]
    [InlineData(1000, 10, 100, 10, 0)]
    [InlineData(7, 10, 1, 7, 0)]
    [InlineData(0, 10, 1, 0, 0)]
    [InlineData(25, 0, 1, 25, 0)]
    [InlineData(25, -3, 1, 25, 0)]
    [InlineData(30, 4, 7, 4, 2)]
    [InlineData(-7, 10, -1, 7, 0)]
    [InlineData(-53, 10, -5, 10, -3)]
    public void The_whole_amount_is_credited_in_equal_steps_a_tenth_of_a_second_apart_then_the_remainder(
        int amount, int steps, int perStep, int stepCount, int remainder)
    {
        SaveData.Instance.Coins = 100;
        var changes = Count(amount, steps);

        var expected = Enumerable.Repeat(perStep, stepCount).Concat(remainder != 0 ? [remainder] : Array.Empty<int>());
        Assert.Equal(expected, changes.Select(c => c.Delta));
        // The first change comes at once, so change i is due at i * 0.1 s; for 537 the remainder
        // is change 10, at 1.0 s.
        for (var i = 0; i < changes.Count; i++)
            Assert.Equal(i * 0.1, changes[i].At, 0.02);
        Assert.Equal(100 + amount, SaveData.Instance.Coins);
        Assert.Equal(100 + amount, FileCoins());
        Assert.Equal((100 + amount).ToString(), _stage.Get<Text>("hud/balance").Value);
        Assert.False(_adder.coinSound!.IsPlaying);
    }

    /// <summary>
    /// Each step is followed by its wait, so 7 coins change the balance last at 0.6 s and finish at
    /// 0.7 s. The remainder of 537 adds no wait.
    /// </summary>
    [Theory]
    [InlineData(537, 1.0)]
    [InlineData(7, 0.7)]
    [InlineData(0, 0.0)]
    public void The_count_takes_a_tenth_of_a_second_per_step_even_with_the_game_paused(int amount, double seconds)
    {
        _stage.Engine.Clock.TimeScale = 0;
        var start = _stage.Engine.Clock.RealTime;
        Count(amount, 10);
        Assert.Equal(seconds, _stage.Engine.Clock.RealTime - start, 0.02);
        Assert.Equal(amount, SaveData.Instance.Coins);
    }

    [Fact]
    public void While_counting_the_sound_plays_the_animation_shows_and_the_file_keeps_the_old_balance()
    {
        SaveData.Instance.Coins = 40;
        VYX_SaveLoad.SaveProgress();
        _adder.addCoins = 500;
        _adder.addNow = true;
        // Steps fall at 0, 0.1, 0.2, 0.3 and 0.4 s, so five of 50 are in by 0.45 s, with the
        // default number of steps.
        _stage.Run(0.45f);
        Assert.False(_adder.addNow);
        Assert.True(_adder.coinSound!.IsPlaying);
        Assert.True(_stage.Find("hud/burst").ActiveSelf);
        Assert.Equal(40 + 5 * 50, SaveData.Instance.Coins);
        Assert.Equal((40 + 5 * 50).ToString(), _stage.Get<Text>("hud/balance").Value);
        Assert.Equal(40, FileCoins());
        _stage.Run(0.6f);
        Assert.Equal(540, FileCoins());
        Assert.False(_stage.Find("hud/burst").ActiveSelf);
    }

    [Fact]
    public void A_second_request_during_a_count_is_credited_in_full_alongside()
    {
        SaveData.Instance.Coins = 10;
        _adder.addCoins = 537;
        _adder.addNow = true;
        _stage.Run(0.25f);
        // Overwrites addCoins while the first count runs, so that count must keep its own 537.
        _adder.addCoins = 100;
        _adder.addNow = true;
        _stage.Run(1.5f);
        Assert.Equal(10 + 537 + 100, SaveData.Instance.Coins);
        Assert.Equal(10 + 537 + 100, FileCoins());
    }

    [Fact]
    public void Crediting_near_the_top_of_the_range_stops_at_the_largest_balance_instead_of_wrapping()
    {
        // The first step of 53 leaves room for 47, so the second would overflow and has to stop at
        // the top.
        SaveData.Instance.Coins = int.MaxValue - 100;
        Count(537, 10);
        Assert.Equal(int.MaxValue, SaveData.Instance.Coins);
        Assert.Equal(int.MaxValue.ToString(), _stage.Get<Text>("hud/balance").Value);
    }

    [Fact]
    public void Start_up_shows_the_saved_balance()
    {
        SaveData.Instance.Coins = 4321;
        VYX_SaveLoad.SaveProgress();
        // 4321 is saved before the new run and the new stage, so the text must get it through
        // start-up loading.
        SaveSandbox.StartNewRun();
        var stage = new MotionStage(scene =>
        {
            var hud = scene.Add("hud");
            hud.AddComponent<CoinsAdder>().coins = hud.CreateChild("balance").AddComponent<Text>();
        });
        stage.Step();
        Assert.True(GameManager.Instance.Initialized);
        Assert.Equal("4321", stage.Get<Text>("hud/balance").Value);
    }

    [Fact]
    public void Reset_requests_and_the_reset_operation_clear_the_shown_total_and_the_amount()
    {
        _adder.totalCoins = 90;
        _adder.addCoins = 12;
        _adder.resetNow = true;
        _stage.Step();
        Assert.Equal((0, 0, false), (_adder.totalCoins, _adder.addCoins, _adder.resetNow));

        _adder.totalCoins = 90;
        _adder.addCoins = 12;
        // resetNow is acted on in a step, while this call works at once, with no frame in between.
        _adder.ResetVlaues();
        Assert.Equal((0, 0), (_adder.totalCoins, _adder.addCoins));
    }

    [Fact]
    public void A_counter_without_text_sound_or_animation_still_credits_and_saves()
    {
        var stage = new MotionStage(scene => scene.Add("bare").AddComponent<CoinsAdder>());
        stage.Step();
        var adder = stage.Get<CoinsAdder>("bare");
        adder.addCoins = 60;
        adder.addNow = true;
        // Count cannot be used here, as it looks for hud/burst; 1.2 s covers ten steps of 6 coins.
        stage.Run(1.2f);
        Assert.Equal(60, SaveData.Instance.Coins);
        Assert.Equal(60, FileCoins());
    }
}
