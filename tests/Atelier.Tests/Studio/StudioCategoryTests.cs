/*
 * Checks what a category button does in the royal studio: which scroller it shows, which category
 * becomes current, and whether the camera-like zoom moves the girl. Each test starts its own
 * fixture, taps buttons by index, and reads the result from the controller and from the tweens
 * running on the character. Zoom state carries over from one tap to the next, so the order of taps
 * matters.
 */
using System.Numerics;
using Atelier.Platform.Tweening;
using static Atelier.Studio.RoyalGirlManager.SelectedItem;

namespace Atelier.Tests.Studio;

public class StudioCategoryTests
{
    /// <summary>
    /// Counts the moves in progress on the girl, so a finished move no longer adds to the number.
    /// </summary>
    private static int MoveTweens(RoyalStudioFixture f) =>
        Tweener.GetTweens(f.UI.myCharacter!).Count(t => t.Kind == "move");

    [Fact]
    public void A_head_category_zooms_in_once_and_a_body_category_zooms_back_out()
    {
        using var f = new RoyalStudioFixture().Start();
        f.TapCategory(1);
        // The second tap comes while the first move is still running and must not start another
        // beside it.
        f.TapCategory(1);
        Assert.Equal(1, MoveTweens(f));
        Assert.False(f.Studio.IsZoomedOut);
        // Just over half a second lets the zoom finish, so the exact end position can be compared.
        f.Run(0.55f);
        Assert.Equal(new Vector3(-80, -600, -1000), f.UI.myCharacter!.LocalPosition);

        f.TapCategory(0);
        // One again rather than two, because the zoom in has ended and only the zoom out is
        // running.
        Assert.Equal(1, MoveTweens(f));
        f.Run(0.55f);
        Assert.Equal(Vector3.Zero, f.UI.myCharacter.LocalPosition);
        Assert.True(f.Studio.IsZoomedOut);
    }

    [Fact]
    public void Choosing_dress_right_after_start_up_does_not_move_the_girl()
    {
        using var f = new RoyalStudioFixture().Start();
        f.TapCategory(0);
        Assert.Equal(0, MoveTweens(f));
    }

    [Fact]
    public void A_category_shows_only_its_own_scroller()
    {
        using var f = new RoyalStudioFixture().Start();
        f.TapCategory(2);
        Assert.Equal(Crown, f.Studio.CurrentCategory);
        Assert.True(f.UI.crownScroller!.ActiveSelf);
        Assert.False(f.UI.dressScroller!.ActiveSelf);
        Assert.False(f.UI.hairsScroller!.ActiveSelf);
    }

    [Fact]
    public void A_button_index_past_the_table_hides_the_scrollers_and_keeps_the_category()
    {
        using var f = new RoyalStudioFixture().Start();
        f.TapCategory(1);
        // The buttons end at index 11, so 12 is the first one past the table. The zoom must also
        // stay as the hair category left it.
        f.Studio.SelectCateory(12);
        Assert.Equal(Hairs, f.Studio.CurrentCategory);
        Assert.False(f.UI.hairsScroller!.ActiveSelf);
        Assert.False(f.Studio.IsZoomedOut);
    }

    [Theory]
    [InlineData(0, Dress, true)]
    [InlineData(1, Hairs, false)]
    [InlineData(5, Shoes, true)]
    [InlineData(6, EyesLens, false)]
    [InlineData(11, Mask, false)]
    public void Category_buttons_follow_the_royal_table(int index, Atelier.Studio.RoyalGirlManager.SelectedItem category, bool far)
    {
        using var f = new RoyalStudioFixture().Start();
        // A category seen from afar is reached from the zoomed-in hair view, so the final check
        // proves a zoom out and not just the state at start-up.
        if (far) f.TapCategory(1);
        f.TapCategory(index);
        Assert.Equal(category, f.Studio.CurrentCategory);
        Assert.Equal(far, f.Studio.IsZoomedOut);
    }
}
