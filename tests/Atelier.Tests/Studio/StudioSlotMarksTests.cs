/*
 * Loads the royal studio in a real engine and checks the small signs on its tiles and buttons. The
 * constructor opens the scene once for each test; Tap then clicks a button and ticks one frame,
 * and the asserts read which marks, spinners or labels are active. Video readiness is set directly
 * on the ads manager, so no ad has to load.
 */
using Atelier.Ads;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.Studio;
using Atelier.Tests.State;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

/// <summary>What the royal studio's tiles and video offers tell a player at a glance: what she wears, whether a video is ready.</summary>
public class StudioSlotMarksTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the save sandbox is in place when the
    /// engine loads the scene.
    /// </summary>
    private readonly SaveSandbox _save = new();
    private readonly Engine _engine;
    private readonly RoyalGirlManager _studio;

    public StudioSlotMarksTests()
    {
        _engine = new Engine(new EngineOptions { Seed = 2, LogToFile = false });
        StudioLayout.Register(_engine);
        _engine.Scenes.Load("RoyalGirl");
        _engine.Run(0.1f);
        _studio = _engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<RoyalGirlManager>()).First(c => c is not null)!;
    }

    public void Dispose() => _save.Dispose();

    /// <summary>
    /// Clicks the button itself, without a pointer position, then ticks one frame so that anything
    /// refreshed per frame is current when the asserts read it.
    /// </summary>
    private void Tap(string selector)
    {
        _engine.Scenes.Find(selector)!.GetComponent<Button>()!.Click();
        _engine.Tick(1 / 60f);
    }

    /// <summary>
    /// Gives the positions of all ticked slots, so comparing with [3] proves both that slot 3 is
    /// ticked and that the earlier tick at 0 is gone.
    /// </summary>
    private int[] Marked(RoyalGirlManager.SelectedItem category) =>
        _studio.SlotsOf(category).Select((s, i) => (s, i)).Where(p => p.s.wornMark!.ActiveSelf).Select(p => p.i).ToArray();

    /// <summary>
    /// Looks the button up by category name, so the tests don't depend on the order of the buttons.
    /// An unknown name would give -1.
    /// </summary>
    private int CategoryButton(RoyalGirlManager.SelectedItem category) => _studio.CategoryButtonNames.ToList().IndexOf(category.ToString());

    [Fact]
    public void The_worn_item_is_ticked_and_stays_ticked_after_switching_category_and_back_and_remove_clears_it()
    {
        Assert.Equal([0], Marked(Dress));
        Tap("dressScroller/content/slot3");
        Assert.Equal([3], Marked(Dress));

        Tap($"category{CategoryButton(Earrings)}");
        Assert.Empty(Marked(Earrings));
        Tap("earingScroller/content/slot1");
        Assert.Equal([1], Marked(Earrings));

        Tap($"category{CategoryButton(Dress)}");
        Assert.Equal([3], Marked(Dress));
        Tap("removeBtn");
        Assert.Empty(Marked(Dress));
    }

    [Fact]
    public void The_free_coins_button_is_greyed_with_a_spinner_until_a_video_is_ready()
    {
        var button = _engine.Scenes.Find("rewardedBtn")!;
        var ads = MyAdsManager.Instance!;
        ads.isAdmobRewardedAvailable = false;
        // The button follows the flag on the next frame, so each change of the flag needs a tick
        // before it can be seen.
        _engine.Tick(1 / 60f);
        Assert.Equal(VideoReadyLook.Waiting, button.GetComponent<Image>()!.Color);
        Assert.True(button.Child("loadingVideo")!.ActiveSelf);

        ads.isAdmobRewardedAvailable = true;
        _engine.Tick(1 / 60f);
        Assert.Equal(Color.White, button.GetComponent<Image>()!.Color);
        Assert.False(button.Child("loadingVideo")!.ActiveSelf);
    }

    [Fact]
    public void The_take_off_label_shows_until_the_remove_button_is_first_used()
    {
        var hint = _engine.Scenes.Find("removeHint")!;
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal("Take off", hint.Child("text")!.GetComponent<Text>()!.Value);
        Tap("removeBtn");
        Assert.False(hint.ActiveInHierarchy);

        // The scene is built anew here, so the label can stay hidden only through something
        // remembered outside it.
        _engine.Scenes.Load("RoyalGirl");
        _engine.Run(0.1f);
        Assert.False(_engine.Scenes.Find("removeHint")!.ActiveInHierarchy);
    }
}
