using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Layouts;

/// <summary>
/// Builders for the front-end screen trees, drawn from the UI kit (art/ui). Positions are virtual pixels from the
/// parent's centre, y up; the canvas is 1080 x 1920 with the screen centre at (0, 0).
/// </summary>
internal static class MenuKit
{
    public const float ScreenWidth = 1080;
    public const float ScreenHeight = 1920;

    public static readonly Color Ink = Color.FromHex("#5b2a6e");
    public static readonly Color SoftInk = Color.FromHex("#8a5a9c");
    /// <summary>The ribbon's own deep crimson, round its white title.</summary>
    public static readonly Color RibbonEdge = Color.FromHex("#8c1452");
    public static readonly Color Rose = Color.FromHex("#b82e6c");
    public static readonly Color Dim = new(0.12f, 0.05f, 0.16f, 0.6f);

    public const string Background = "art/ui/bg_menu.svg";
    public const string PanelLarge = "art/ui/panel_large.svg";
    public const string PanelPopup = "art/ui/panel_popup.svg";
    public const string Ribbon = "art/ui/ribbon.svg";

    public static Element Canvas(Platform.Scenes.Scene scene, string name)
    {
        var canvas = scene.Add(name);
        canvas.Size = new Vector2(ScreenWidth, ScreenHeight);
        return canvas;
    }

    public static Element Node(Element parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var e = parent.CreateChild(name);
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        return e;
    }

    public static Image Picture(Element parent, string name, string? art, float x, float y, float w, float h, bool preserveAspect = true)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Sprite = art is null ? null : new Sprite(art);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>Pictures that only decorate let taps through to what is below.</summary>
    public static Image Decoration(Element parent, string name, string art, float x, float y, float w, float h)
    {
        var image = Picture(parent, name, art, x, y, w, h);
        image.RaycastTarget = false;
        return image;
    }

    public static Image Fill(Element parent, string name, Color color, float x, float y, float w, float h)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Element parent, string name, string text, float size, Color color, float x, float y, float w, float h,
        bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Node(parent, name, x, y, w, h).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A picture button that pops when pressed; a kit button ("art/ui/buttons/…") shows its "_pressed" twin while held.</summary>
    public static Button Button(Element parent, string name, string art, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = Picture(parent, name, art, x, y, w, h);
        var button = image.Element.AddComponent<Button>();
        if (art.StartsWith("art/ui/buttons/", StringComparison.Ordinal))
            button.PressedSprite = new Sprite(art.Replace(".svg", "_pressed.svg", StringComparison.Ordinal));
        var effect = image.Element.AddComponent<ButtonEffect>();
        button.AddListener(effect.ClickEffect);
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A wide pill button ("pink", "green", "blue", "gold") with its label drawn on it.</summary>
    public static Button Pill(Element parent, string name, string colour, string label, float x, float y, float w = 440, float h = 160,
        Action? onClick = null, float fontSize = 60)
    {
        var button = Button(parent, name, $"art/ui/buttons/pill_{colour}.svg", x, y, w, h, onClick);
        // The label sits a little above the middle, over the face of the pill rather than its lip.
        var text = Label(button.Element, "Label", label, fontSize, Color.White, 0, h * 0.04f, w * 0.86f, h * 0.7f);
        text.Outline = PillEdge(colour);
        return button;
    }

    /// <summary>A deep shade of a kit pill's own colour: the white label's edge, so it reads on the bright face.</summary>
    public static Color PillEdge(string colour) => colour switch
    {
        "green" => Color.FromHex("#0f4a21"),
        "gold" => Color.FromHex("#6b3d00"),
        "pink" => Color.FromHex("#7a0d3e"),
        "blue" => Color.FromHex("#123a73"),
        _ => Ink,
    };

    /// <summary>A round kit button with a glyph picture ("btn_settings") or a colour with a short label.</summary>
    public static Button Round(Element parent, string name, string art, float x, float y, float size = 180, Action? onClick = null) =>
        Button(parent, name, $"art/ui/buttons/{art}.svg", x, y, size, size, onClick);

    /// <summary>A caption under a button, for buttons whose glyph alone could be unclear.</summary>
    public static Text Caption(Element button, string text, float size = 40) =>
        Label(button, "Caption", text, size, Ink, 0, -button.Size.Y / 2 - 30, 320, 60);

    /// <summary>
    /// A full-screen layer over the screen: a dimmer that swallows taps on what is behind, then a panel picture.
    /// Returns the layer; the panel is its child "Panel".
    /// </summary>
    public static Element Overlay(Element parent, string name, string panelArt, float panelWidth, float panelHeight, float panelY = 0)
    {
        var layer = Node(parent, name, 0, 0, ScreenWidth, ScreenHeight);
        layer.AddComponent<ModalLayer>();
        Fill(layer, "Dimmer", Dim, 0, 0, ScreenWidth, ScreenHeight);
        Picture(layer, "Panel", panelArt, 0, panelY, panelWidth, panelHeight, preserveAspect: false);
        return layer;
    }

    /// <summary>A popup: dimmer, violet panel, title and message; the caller adds the buttons to its "Panel".</summary>
    public static Element Popup(Element parent, string name, string title, string message)
    {
        var layer = Overlay(parent, name, PanelPopup, 880, 616);
        var panel = layer.Child("Panel")!;
        Label(panel, "Title", title, 64, Ink, 0, 170, 760, 90);
        Label(panel, "Message", message, 44, SoftInk, 0, 40, 740, 150, bold: false);
        return layer;
    }

    /// <summary>A message popup with an OK button that closes it.</summary>
    public static Element Message(Element parent, string name, string title, string message, Action? onClose = null)
    {
        var layer = Popup(parent, name, title, message);
        Pill(layer.Child("Panel")!, "OkButton", "pink", "OK", 0, -170, 360, 130, () =>
        {
            layer.SetActive(false);
            onClose?.Invoke();
        }).Shortcut(Key.Escape).Shortcut(Key.Enter);
        return layer;
    }

    /// <summary>The ribbon at the top of a panel with the panel's title on it.</summary>
    public static void Title(Element panel, string title, float y)
    {
        var ribbon = Decoration(panel, "Ribbon", Ribbon, 0, y, 820, 210);
        Label(ribbon.Element, "Title", title, 68, Color.White, 0, 16, 600, 100).Outline = RibbonEdge;
    }

    /// <summary>An audio source for one sound; it plays only when asked.</summary>
    public static AudioSource Sound(Element parent, string name, AudioClip? clip)
    {
        var source = parent.CreateChild(name).AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>The coin balance pill: a coin and the amount in the violet part; 360 wide unless told.</summary>
    public static Text CoinBalance(Element parent, string name, float x, float y, string textName = "totalCoins", float width = 360)
    {
        var k = width / 360f;
        var badge = Picture(parent, name, "art/ui/badge_coins.svg", x, y, width, 132 * k);
        badge.RaycastTarget = false;
        // The violet part spans x 104..288 of the 300-wide art.
        var amount = Label(badge.Element, textName, "000", 52 * k, Color.White, 34 * k, 2, 210 * k, 90 * k);
        amount.Outline = Ink; // white on the badge's violet alone is just under reading contrast
        return amount;
    }
}
