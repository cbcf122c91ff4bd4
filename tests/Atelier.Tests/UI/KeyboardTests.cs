/*
 * Builds small scenes of named buttons and drives them with keys, the wheel and direct focus
 * calls, checking which button ends up pressed, focused or scrolled into view. Most tests share
 * Screen, which lays out four buttons and a panel above them that can be open or closed. Each
 * button adds its name to _clicks, so the list tells what was pressed and in which order. The last
 * two tests build their own scenes, one with a scroll view and one with a carousel.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

/// <summary>Shortcuts press the topmost button a player could tap; keyboard focus walks the buttons in view.</summary>
public class KeyboardTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty for
    /// every InlineData row as well.
    /// </summary>
    private readonly List<string> _clicks = new();

    private Button AddButton(Element parent, string name, float x, float y, float w = 120, float h = 120)
    {
        var button = parent.Box(name, x, y, w, h).AddComponent<Button>();
        button.AddListener(() => _clicks.Add(name));
        return button;
    }

    private UiFixture Screen(bool panelOpen)
    {
        return new UiFixture(scene =>
        {
            var root = scene.Box("Root", 0, 0, 1080, 1920);
            AddButton(root, "Home", -400, 800).Shortcut(Key.Escape);
            AddButton(root, "Left", -200, 0).Shortcut(Key.Left);
            AddButton(root, "Right", 200, 0);
            AddButton(root, "Below", 200, -400);
            // A panel drawn above everything, its backdrop covering the screen.
            var panel = scene.Box("Panel", 0, 0, 1080, 1920);
            AddButton(panel, "Close", 300, 300).Shortcut(Key.Escape);
            AddButton(panel, "Yes", 0, -100).Shortcut(Key.Enter);
            // The panel is built either way and only switched off, so the closed rows also show
            // that a hidden button's shortcut is passed over: Escape reaches Home, not Close.
            panel.SetActive(panelOpen);
        });
    }

    private void Press(UiFixture ui, Key key)
    {
        ui.Engine.Pointer.PressKey(key);
        ui.Engine.Tick(UiFixture.Frame);
    }

    [Theory]
    [InlineData(true, Key.Escape, "Close")]   // the open panel's close wins over the screen's back button
    [InlineData(false, Key.Escape, "Home")]   // with no panel, back goes to the screen
    [InlineData(true, Key.Enter, "Yes")]
    [InlineData(true, Key.Left, null)]        // a covered shortcut does nothing
    [InlineData(false, Key.Left, "Left")]
    public void A_shortcut_presses_the_topmost_button_a_player_could_tap(bool panelOpen, Key key, string? pressed)
    {
        var ui = Screen(panelOpen);
        Press(ui, key);
        Assert.Equal(pressed is null ? [] : [pressed], _clicks);
    }

    [Fact]
    public void A_key_the_screen_uses_is_not_also_a_free_key()
    {
        var ui = Screen(panelOpen: false);
        var free = new List<Key>();
        ui.Engine.Pointer.KeyPressed += free.Add;
        Press(ui, Key.Escape);
        Press(ui, Key.D5);
        // Escape is taken by Home's shortcut and so is not raised, while no button in this scene
        // claims D5.
        Assert.Equal([Key.D5], free);
    }

    [Fact]
    public void Tab_walks_the_reachable_buttons_in_reading_order_and_enter_presses_the_focused_one()
    {
        var ui = Screen(panelOpen: false);
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(ui.Engine.Pointer.Keyboard.Focused!.Element.Name);
        }
        // Reading order is top to bottom, then left to right: Home at y 800, Left and Right at y
        // 0, Below at y -400. The fifth Tab wraps round to Home, and BackTab from there wraps the
        // other way to Below.
        Assert.Equal(["Home", "Left", "Right", "Below", "Home"], seen);
        Press(ui, Key.BackTab);
        Assert.Equal("Below", ui.Engine.Pointer.Keyboard.Focused!.Element.Name);
        Press(ui, Key.Space);
        Assert.Equal(["Below"], _clicks);
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_in_their_direction_and_the_mouse_takes_the_ring_away()
    {
        var ui = Screen(panelOpen: false);
        var keyboard = ui.Engine.Pointer.Keyboard;
        keyboard.Focus(ui.Get<Button>("Right"));
        Press(ui, Key.Down);
        Assert.Equal("Below", keyboard.Focused?.Element.Name);
        // The first Up goes from Below back to Right, and the second to Home, the only button
        // higher than Right.
        Press(ui, Key.Up);
        Press(ui, Key.Up);
        Assert.Equal("Home", keyboard.Focused?.Element.Name);
        ui.Engine.Pointer.Move(new(10, 10));
        ui.Engine.Tick(UiFixture.Frame);
        Assert.Null(keyboard.Focused);
    }

    [Fact]
    public void Focus_never_reaches_under_an_open_panel()
    {
        var ui = Screen(panelOpen: true);
        var names = ui.Engine.Pointer.Keyboard.Candidates().Select(b => b.Element.Name);
        // The four Root buttons are active but lie under the panel, so they are left out of the
        // candidates.
        Assert.Equal(["Close", "Yes"], names);
    }

    [Fact]
    public void Focus_on_a_slot_clipped_out_of_its_scroll_view_scrolls_it_into_view()
    {
        var ui = new UiFixture(scene =>
        {
            var view = scene.Box("View", 0, 0, 600, 200);
            var scroll = view.AddComponent<ScrollView>();
            scroll.Horizontal = true;
            scroll.Vertical = false;
            // The view spans -300 to 300 and the content -300 to 1700, so their left edges meet.
            // The last slot sits at -900 + 7 * 250 = 850 in the content, which is 1550 in the view
            // and far outside it.
            var content = view.Box("content", 700, 0, 2000, 200);
            for (var i = 0; i < 8; i++) AddButton(content, $"slot{i}", -900 + i * 250, 0, 200, 200);
        });
        var keyboard = ui.Engine.Pointer.Keyboard;
        var last = ui.Get<Button>("slot7");
        Assert.False(ui.Engine.Pointer.IsVisibleAt(last.Element));
        // Being clipped by a scroll view does not rule a button out, because focusing it can
        // scroll it into view.
        Assert.Contains(last, keyboard.Candidates());
        keyboard.Focus(last);
        ui.Engine.Tick(UiFixture.Frame);
        Assert.True(ui.Engine.Pointer.IsVisibleAt(last.Element), "the focused slot is still out of view");
        Press(ui, Key.Enter);
        Assert.Equal(["slot7"], _clicks);
    }

    [Fact]
    public void The_wheel_turns_a_carousel_one_box_a_notch_and_small_steps_add_up()
    {
        CircularScrollList list = null!;
        var ui = new UiFixture(scene =>
        {
            var e = scene.Box("List", 0, 0, 1080, 600);
            list = e.AddComponent<CircularScrollList>();
            for (var i = 0; i < 4; i++) e.Box($"card{i}", 0, 0, 300, 500);
        });
        // The wheel is routed to what lies under the pointer, so the pointer has to be over the
        // list first.
        ui.Engine.Pointer.Move(UiFixture.CentreOf(ui.Find("List")));
        ui.Engine.Pointer.Wheel(-1);
        ui.Run(1);
        Assert.Equal(1, list.CenteredIndex);
        // Four half notches make two whole ones, opposite in sign to the first. Two boxes on from
        // index 1 in a ring of four is index 3.
        for (var i = 0; i < 4; i++) ui.Engine.Pointer.Wheel(0.5f);
        ui.Run(1);
        Assert.Equal(3, list.CenteredIndex);
    }
}
