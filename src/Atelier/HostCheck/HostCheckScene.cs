using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.HostCheck;

/// <summary>
/// Host check scene: a background, a picture, a title and a button, so the window and the headless driver can be
/// seen working before the game's own screens exist.
/// </summary>
public static class HostCheckScene
{
    public const string Name = "HostCheck";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var canvas = scene.Add("Canvas");
        canvas.Size = new Vector2(1080, 1920);
        canvas.AddComponent<Image>().Color = Color.FromHex("#f6d5e5");

        var badge = canvas.CreateChild("Badge");
        badge.Size = new Vector2(600, 600);
        badge.LocalPosition = new Vector3(0, 300, 0);
        badge.AddComponent<Image>().Sprite = new Sprite("hostcheck/badge.svg");

        var title = canvas.CreateChild("Title");
        title.Size = new Vector2(1000, 120);
        title.LocalPosition = new Vector3(0, 760, 0);
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Atelier — host check";
        titleText.FontSize = 72;
        titleText.Bold = true;
        titleText.Color = Color.FromHex("#5b2147");

        var button = canvas.CreateChild("Button");
        button.Size = new Vector2(560, 160);
        button.LocalPosition = new Vector3(0, -400, 0);
        button.AddComponent<Image>().Color = Color.FromHex("#c2407f");
        var label = button.CreateChild("Label");
        label.Size = button.Size;
        var labelText = label.AddComponent<Text>();
        labelText.Value = "Tap me";
        labelText.FontSize = 64;
        labelText.Color = Color.White;
        var taps = 0;
        button.AddComponent<Button>().AddListener(() => labelText.Value = $"Tapped {++taps}×");

        var meter = canvas.CreateChild("Meter");
        meter.Size = new Vector2(800, 40);
        meter.LocalPosition = new Vector3(0, -640, 0);
        var meterImage = meter.AddComponent<Image>();
        meterImage.Color = Color.FromHex("#7a3e9d");
        meterImage.Type = ImageType.Filled;
        meterImage.FillAmount = 0.6f;
    }
}
