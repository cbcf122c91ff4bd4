/*
 * Checks the profile name in two places: on the menu, where the widest name must fit its space,
 * and in the name field, where typing is limited. The first test measures the text with SkiaSharp
 * and the shipped bold font and compares it with the element positions of the real menu layout.
 * The second types through the engine's pointer and reads the field and its hint after each step.
 */
using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Frontend;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using SkiaSharp;

namespace Atelier.Tests.Frontend;

/// <summary>
/// The menu's profile name, at its longest and widest, stays between the avatar and the coin badge; the field says
/// how many characters it still takes and refuses, as it is typed, a character the font cannot draw.
/// </summary>
public class ProfileNameFitTests : IDisposable
{
    private static readonly string BoldFont = Assets.Locate().PathOf(FontLibrary.BoldFile);
    private readonly FrontStage _stage = new();

    public ProfileNameFitTests()
    {
        MainMenuLayout.Register(_stage.Engine);
        _stage.Open(nameof(Scenes.MyMainMenu));
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Position is where the pivot sits: with x 300, width 200 and pivot 0.5 the edges are 200 and
    /// 400. Comparing edges makes sense only for elements with the same parent, here menuPanel.
    /// </summary>
    private static float LeftEdge(Element e) => e.Position.X - e.Size.X * e.Pivot.X;
    private static float RightEdge(Element e) => e.Position.X + e.Size.X * (1 - e.Pivot.X);

    [Theory]
    [InlineData('W')]
    [InlineData('M')]
    public void A_full_length_name_of_wide_capitals_ends_before_the_coin_badge(char letter)
    {
        Assert.True(File.Exists(BoldFont), "the game ships its bold font under assets/fonts");
        var label = _stage.Get<Text>("menuPanel/profileName");
        var name = new string(letter, VYX_MainMenu.MaxProfileNameLength);

        using var typeface = SKTypeface.FromFile(BoldFont);
        using var font = new SKFont(typeface, label.FontSize);
        // The renderer sizes a font by its full line height (ascent to descent), not by its em square.
        var width = font.MeasureText(name) * label.FontSize / (font.Metrics.Descent - font.Metrics.Ascent);

        // The text is taken to begin at the left edge of its box, so left + width is where the
        // name ends.
        var left = LeftEdge(label.Element);
        Assert.True(width <= label.Element.Size.X, $"'{name}' is {width:0} px wide in a {label.Element.Size.X:0} px box");
        Assert.True(left + width < LeftEdge(_stage.Find("menuPanel/CoinBalance")), "the name runs into the coin badge");
        Assert.True(left > RightEdge(_stage.Find("menuPanel/ProfileButton")), "the name starts under the avatar");
    }

    [Fact]
    public void The_name_field_counts_down_what_it_still_takes_and_refuses_what_the_font_cannot_draw()
    {
        _stage.Click("ProfileButton");
        _stage.Step();
        var field = _stage.Get<InputField>("NameField");
        var hint = _stage.Get<Text>("NameHint");
        Assert.Equal($"{VYX_MainMenu.MaxProfileNameLength} characters left", hint.Value);

        // The field must be active before Type is called, as typed text goes to the engine and not
        // to a named field.
        field.ActivateInputField();
        Type("Zoé");
        Assert.Equal("Zoé", field.Text);
        Assert.Equal($"{VYX_MainMenu.MaxProfileNameLength - 3} characters left", hint.Value);

        Type("漢");
        Assert.Equal("Zoé", field.Text);
        Assert.Equal(NameLimitHint.Refused, hint.Value);

        // Characters are judged one by one: the a is kept although its neighbour is refused.
        Type("a漢");
        Assert.Equal("Zoéa", field.Text);
        Assert.Equal(NameLimitHint.Refused, hint.Value);

        // The field already holds 4 characters, so this is 4 too many; the surplus is dropped and
        // the hint turns from the refusal to the count.
        Type(new string('x', VYX_MainMenu.MaxProfileNameLength));
        Assert.Equal(VYX_MainMenu.MaxProfileNameLength, field.Text.Length);
        Assert.Equal("No characters left", hint.Value);
    }

    /// <summary>
    /// The step after typing lets the field and the hint catch up before they are read.
    /// </summary>
    private void Type(string text)
    {
        _stage.Engine.Pointer.TypeText(text);
        _stage.Step();
    }
}
