using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.HostCheck;

/// <summary>
/// Host check scene: one of each thing the renderer and the input path must get right (a cropped off-centre picture,
/// a radial fill, a turned element brought closer in z, a clipped horizontal scroll view, a mirrored world sprite,
/// a button with a pressed picture, a bar fill), so the window and the headless driver can be seen working on their own.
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

        var title = Label(canvas, "Title", "Atelier — host check", 72, Color.FromHex("#5b2147"));
        title.Element.LocalPosition = new Vector3(0, 800, 0);
        title.Bold = true;

        Picture(canvas, "Badge", "hostcheck/badge.svg", new Vector3(-150, 380, 0), new Vector2(600, 600));

        var coin = Picture(canvas, "Coin", "art/ui/coin.svg", new Vector3(330, 470, 0), new Vector2(220, 220));
        coin.Type = ImageType.Filled;
        coin.FillMethod = FillMethod.Radial360;
        coin.FillAmount = 0.7f;

        var tilted = Label(canvas, "Tilted", "closer, turned", 44, Color.FromHex("#7a3e9d"));
        tilted.Element.LocalPosition = new Vector3(300, 200, -300);
        tilted.Element.LocalEulerAngles = new Vector3(0, 0, 12);
        tilted.Element.Size = new Vector2(360, 80);

        BuildStrip(canvas);

        // The badge again as a mirrored world sprite: its off-centre star must swap sides.
        var mirror = canvas.CreateChild("Mirror");
        mirror.Size = new Vector2(200, 200);
        mirror.LocalPosition = new Vector3(-400, -400, 0);
        var sprite = mirror.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("hostcheck/badge.svg");
        sprite.FlipX = true;

        var button = Picture(canvas, "Button", "art/ui/buttons/pill_pink.svg", new Vector3(0, -520, 0), new Vector2(440, 160)).Element;
        var label = Label(button, "Label", "Tap me", 60, Color.White);
        var taps = 0;
        var control = button.AddComponent<Button>();
        control.PressedSprite = new Sprite("art/ui/buttons/pill_pink_pressed.svg");
        control.AddListener(() => label.Value = $"Tapped {++taps}×");

        var meter = canvas.CreateChild("Meter");
        meter.Size = new Vector2(800, 40);
        meter.LocalPosition = new Vector3(0, -720, 0);
        var meterImage = meter.AddComponent<Image>();
        meterImage.Color = Color.FromHex("#7a3e9d");
        meterImage.Type = ImageType.Filled;
        meterImage.FillAmount = 0.6f;
    }

    /// <summary>A horizontal scroll view wider in content than in view, so its tiles clip at both ends.</summary>
    private static void BuildStrip(Element canvas)
    {
        var view = canvas.CreateChild("Strip");
        view.Size = new Vector2(900, 240);
        view.LocalPosition = new Vector3(0, -150, 0);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = view.CreateChild("Content");
        content.Size = new Vector2(8 * 220, 240);
        content.Pivot = new Vector2(0, 0.5f);
        content.LocalPosition = new Vector3(-450, 0, 0);
        for (var i = 0; i < 8; i++)
        {
            var tile = content.CreateChild($"Tile{i + 1}");
            tile.Size = new Vector2(200, 200);
            tile.LocalPosition = new Vector3(110 + i * 220, 0, 0);
            tile.AddComponent<Image>().Color = Color.FromHex(i % 2 == 0 ? "#c2407f" : "#e38ab5");
            Label(tile, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 72, Color.White);
        }
    }

    private static Image Picture(Element parent, string name, string path, Vector3 position, Vector2 size)
    {
        var e = parent.CreateChild(name);
        e.LocalPosition = position;
        e.Size = size;
        var image = e.AddComponent<Image>();
        image.Sprite = new Sprite(path);
        image.PreserveAspect = true;
        return image;
    }

    private static Text Label(Element parent, string name, string value, float size, Color color)
    {
        var e = parent.CreateChild(name);
        e.Size = parent == parent.Root ? new Vector2(1000, 120) : parent.Size;
        var text = e.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
