/*
 * Exercises a single-line text box by tapping, typing and pressing keys through the engine's
 * pointer, then reading the field, the label that draws it and the events it raised. Each test
 * builds its own NameBox, which sets up a scene with the field and a second box to tap, and logs
 * change, end and submit events in three lists. Input goes to the pointer and a Tick follows
 * before anything is asserted. Focus has to come first, since text typed without it is expected to
 * go nowhere.
 */
using System.Numerics;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class InputFieldTests
{
    private sealed class NameBox
    {
        public readonly UiFixture F;
        public readonly InputField Field;
        public readonly Text Shown;
        public readonly Text Placeholder;
        public readonly List<string> Changes = new();
        public readonly List<string> Ends = new();
        public readonly List<string> Submits = new();

        /// <summary>
        /// A limit of 0 means no limit, as the rows with 0 in the typing theory show.
        /// </summary>
        public NameBox(int limit = 0)
        {
            F = new UiFixture(s =>
            {
                // Spans -650 to -550 in y while the field spans -60 to 60, so a tap here cannot
                // land on the field.
                s.Box("elsewhere", 0, -600, 300, 100);
                var field = s.Box("field", 0, 0, 600, 120);
                var input = field.AddComponent<InputField>();
                input.CharacterLimit = limit;
                input.TextComponent = field.CreateChild("text").AddComponent<Text>();
                var placeholder = field.CreateChild("placeholder").AddComponent<Text>();
                placeholder.Value = "Enter your name";
                input.Placeholder = placeholder;
            });
            Field = F.Get<InputField>("field");
            Shown = F.Get<Text>("field/text");
            Placeholder = F.Get<Text>("field/placeholder");
            // The listeners go on after the fixture is built, so the lists leave out whatever the
            // setup itself raises.
            Field.OnValueChanged.AddListener(Changes.Add);
            Field.OnEndEdit.AddListener(Ends.Add);
            Field.OnSubmit.AddListener(Submits.Add);
        }

        public void Type(string text)
        {
            F.Engine.Pointer.TypeText(text);
            F.Engine.Tick(UiFixture.Frame);
        }

        /// <summary>
        /// All the keys go in before the one Tick, so Press(Key.Left, Key.Left) is two key presses
        /// within a single frame.
        /// </summary>
        public void Press(params Key[] keys)
        {
            foreach (var k in keys) F.Engine.Pointer.PressKey(k);
            F.Engine.Tick(UiFixture.Frame);
        }
    }

    [Fact]
    public void A_tap_focuses_the_box_then_typing_and_backspace_edit_the_text()
    {
        var box = new NameBox();
        // Nothing has focus yet, so this text must be dropped and must not turn up once the box is
        // tapped.
        box.Type("ignored");
        Assert.Equal("", box.Field.Text);

        box.F.Tap("field");
        box.Type("anna");
        box.Press(Key.Backspace);

        Assert.True(box.Field.IsFocused);
        Assert.Equal("ann", box.Field.Text);
        Assert.Equal("ann", box.Shown.Value);
        // There is one change for each Type call, not for each letter: four letters give the
        // single entry "anna", and the backspace adds "ann".
        Assert.Equal(["anna", "ann"], box.Changes);
    }

    /// <summary>
    /// The limit counts UTF-16 units. With limit 3, "ab" takes two and the emoji needs two more,
    /// which makes 4, so it is refused while a later "z" still fits. With limit 4 the emoji fills
    /// the box exactly, and both "c" and "z" are refused.
    /// </summary>
    [Theory]
    // limit, typed, text after it, text after one more "z"
    [InlineData(5, "abcdefgh", "abcde", "abcde")]
    [InlineData(0, "abcdefgh", "abcdefgh", "abcdefghz")]
    [InlineData(3, "ab\U0001F600", "ab", "abz")]            // a two-unit character that does not fit is left out whole
    [InlineData(4, "ab\U0001F600c", "ab\U0001F600", "ab\U0001F600")]
    [InlineData(0, "a\nb\tc\u0007", "abc", "abcz")]        // one line: control characters never go in
    public void Typing_stops_at_the_character_limit_and_skips_control_characters(int limit, string typed, string expected, string thenZ)
    {
        var box = new NameBox(limit);
        box.F.Tap("field");

        box.Type(typed);
        Assert.Equal(expected, box.Field.Text);
        box.Type("z");
        Assert.Equal(thenZ, box.Field.Text);
    }

    [Fact]
    public void A_text_set_in_code_is_cut_to_the_limit_and_lowering_the_limit_cuts_it_too()
    {
        var box = new NameBox(limit: 6);

        box.Field.Text = "Princess";
        Assert.Equal("Prince", box.Field.Text);
        box.Field.CharacterLimit = 3;
        Assert.Equal("Pri", box.Field.Text);
        // Listeners get the text after the cut, so "Princess" is never reported, and lowering the
        // limit raises a change of its own.
        Assert.Equal(["Prince", "Pri"], box.Changes);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_later_typing_goes_nowhere()
    {
        var box = new NameBox();
        box.F.Tap("field");
        box.Type("mia");

        box.Press(Key.Enter);
        // Shows that Enter gave up the focus: a box still editing would take the "x" and raise
        // another change.
        box.Type("x");

        Assert.False(box.Field.IsFocused);
        Assert.Equal("mia", box.Field.Text);
        Assert.Equal(["mia"], box.Submits);
        Assert.Equal(["mia"], box.Ends);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit()
    {
        var box = new NameBox();
        box.Field.Text = "old";
        box.F.Tap("field");
        box.Type("er");

        // The text held when the edit began comes back, and the end event carries that restored
        // text rather than what was typed.
        box.Press(Key.Escape);

        Assert.Equal("old", box.Field.Text);
        Assert.Equal(["old"], box.Ends);
        Assert.Empty(box.Submits);
    }

    [Fact]
    public void A_tap_elsewhere_or_hiding_the_box_ends_the_edit()
    {
        var box = new NameBox();
        box.F.Tap("field");
        box.Type("a");
        box.F.Tap("elsewhere");
        Assert.Equal(["a"], box.Ends);

        box.F.Tap("field");
        box.F.Find("field").SetActive(false);
        // Runs the frame after the hiding and also tries to type into the hidden box. The second
        // edit typed nothing, so its end event repeats "a".
        box.Type("b");

        Assert.Equal(["a", "a"], box.Ends);
        Assert.Equal("a", box.Field.Text);
        Assert.Null(box.F.Engine.Pointer.Focused);
    }

    [Fact]
    public void The_caret_moves_with_arrow_keys_and_typing_goes_in_at_the_caret()
    {
        var box = new NameBox();
        box.F.Tap("field");
        box.Type("anna");

        // The caret goes from 4 to 2, "X" makes "anXna" with the caret at 3, and Delete takes the
        // "n" after it to leave "anXa". Home and End then move it to 0 and 4, and "!" brings it to
        // 5.
        box.Press(Key.Left, Key.Left);
        box.Type("X");
        box.Press(Key.Delete);
        box.Press(Key.Home);
        box.Press(Key.Backspace); // nothing before the caret
        box.Press(Key.End);
        box.Type("!");

        Assert.Equal("anXa!", box.Field.Text);
        Assert.Equal(5, box.Field.CaretPosition);
    }

    [Fact]
    public void Backspace_removes_a_two_unit_character_whole()
    {
        var box = new NameBox();
        box.F.Tap("field");
        box.Type("a\U0001F600");

        // The emoji is a surrogate pair; removing one unit would leave a broken half behind the
        // "a".
        box.Press(Key.Backspace);

        Assert.Equal("a", box.Field.Text);
    }

    [Fact]
    public void The_caret_blinks_while_editing_and_the_placeholder_shows_only_when_empty_and_idle()
    {
        var box = new NameBox();
        box.F.Engine.Tick(UiFixture.Frame);
        Assert.True(box.Placeholder.Enabled);
        Assert.Null(box.Shown.CaretIndex);

        box.F.Tap("field");
        Assert.False(box.Placeholder.Enabled);
        box.Type("ab");
        Assert.Equal(2, box.Shown.CaretIndex);
        // The caret is off after 0.55 and on again at 1.05, which fits phases of about half a
        // second. The extra 0.05 keeps the checks away from the moment of switching.
        box.F.Run(0.55f);
        Assert.Null(box.Shown.CaretIndex);
        box.F.Run(0.5f);
        Assert.Equal(2, box.Shown.CaretIndex);

        box.Press(Key.Enter);
        Assert.Null(box.Shown.CaretIndex);
        Assert.False(box.Placeholder.Enabled); // it has text
    }

    [Fact]
    public void Keys_the_box_uses_are_not_reported_but_others_are()
    {
        var box = new NameBox();
        var reported = new List<Key>();
        box.F.Engine.Pointer.KeyPressed += reported.Add;
        box.F.Tap("field");

        // The box is empty, yet Backspace still counts as used by it and is not reported.
        box.Press(Key.Backspace, Key.Up, Key.Tab);

        Assert.Equal([Key.Up, Key.Tab], reported);
    }

    [Fact]
    public void A_non_interactable_box_cannot_be_focused()
    {
        var box = new NameBox();
        box.Field.Interactable = false;

        box.F.Tap("field");
        // Focus can come from a tap or from this call, and both must be refused.
        box.Field.ActivateInputField();

        Assert.False(box.Field.IsFocused);
    }
}
