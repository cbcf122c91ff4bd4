using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.Tests.State;
using SkiaSharp;

namespace Atelier.Tests.Desktop;

/// <summary>The free-coins button's amount stays inside its round face in every studio.</summary>
public class FreeCoinsLabelFitTests : IDisposable
{
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("FantasyGirl")]
    public void The_amount_fits_inside_the_circle(string scene)
    {
        var engine = new Engine(new EngineOptions { Seed = 1, LogToFile = false });
        StudioLayout.Register(engine);
        engine.Scenes.Load(scene);
        engine.Run(0.1f);
        var button = engine.Scenes.Find("rewardedBtn")!;
        var label = button.Child("amount")!.GetComponent<Text>()!;

        using var typeface = SKTypeface.FromFile(Assets.Locate().PathOf(FontLibrary.BoldFile));
        using var font = new SKFont(typeface, label.FontSize);
        // The renderer sizes a font by its full line height (ascent to descent), not by its em square.
        var width = font.MeasureText(label.Value) * label.FontSize / (font.Metrics.Descent - font.Metrics.Ascent);
        var capHeight = label.FontSize * 0.75f;
        var centre = label.Element.LocalPosition;
        // The farthest corner of the drawn text from the button's centre, against the face inside its rim.
        var corner = new System.Numerics.Vector2(width / 2, MathF.Abs(centre.Y) + capHeight / 2);
        var face = button.Size.X / 2 * 0.92f;
        Assert.True(corner.Length() <= face, $"'{label.Value}' reaches {corner.Length():0} px from the centre of a {face:0} px face");
    }
}
