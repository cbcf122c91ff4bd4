/*
 * Builds pieces of a screen in code, each as a named child element with its component already
 * attached. Every builder goes through Node for placement and size, then adds an image, text or
 * button on top; KitButton extends Button, which itself extends Picture. The class keeps no state
 * beyond two shared colours, and each call adds a new child even if the name was used before.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Layouts;

/// <summary>Small builders for screen trees: positions are virtual pixels from the parent's centre, y up.</summary>
internal static class Ui
{
    public static readonly Color Ink = Color.FromHex("#5b2a6e");
    public static readonly Color Dim = new(0.12f, 0.05f, 0.16f, 0.55f);

    /// <summary>
    /// With the size left out the element is 0 by 0, which suits a pure grouping parent.
    /// </summary>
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
        // Null art leaves the image without a sprite but still creates the element at its full
        // size.
        image.Sprite = art is null ? null : new Sprite(art);
        image.PreserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A flat coloured rectangle (dimmers, faders).</summary>
    public static Image Fill(Element parent, string name, Color color, float x, float y, float w, float h)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Element parent, string name, string text, float size, Color color, float x, float y, float w, float h, bool bold = true)
    {
        var label = Node(parent, name, x, y, w, h).AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A kit button ("art/ui/buttons/…"): its "_pressed" twin shows while held, and it pops when pressed.</summary>
    public static Button KitButton(Element parent, string name, string art, float x, float y, float w, float h, Action? onClick = null)
    {
        var button = Button(parent, name, art, x, y, w, h, onClick);
        // Derives the pressed art by name: "a/ok.svg" becomes "a/ok_pressed.svg". The match is
        // case-sensitive, and a path without ".svg" comes back unchanged, so the button would look
        // the same while held.
        button.PressedSprite = new Sprite(art.Replace(".svg", "_pressed.svg", StringComparison.Ordinal));
        return button;
    }

    /// <summary>A picture button that pops when pressed.</summary>
    public static Button Button(Element parent, string name, string? art, float x, float y, float w, float h, Action? onClick = null)
    {
        var image = Picture(parent, name, art, x, y, w, h);
        var button = image.Element.AddComponent<Button>();
        var effect = image.Element.AddComponent<ButtonEffect>();
        // The pop is registered ahead of the caller's action and stays even when onClick is null.
        button.AddListener(effect.ClickEffect);
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }

    /// <summary>A full-screen popup: a dimmer that swallows taps, a panel, a title and a message.</summary>
    public static Element Popup(Element parent, string name, string title, string message)
    {
        var root = Node(parent, name, 0, 0, 1080, 1920);
        Fill(root, "dimmer", Dim, 0, 0, 1080, 1920);
        // Stretched to exactly 860 by 602, so the panel spans y from -301 to 301. The message box
        // ends at 20 - 70 = -50, leaving the lower part free for buttons the caller adds to the
        // returned root.
        Picture(root, "panel", "art/ui/panel_popup.svg", 0, 0, 860, 602, preserveAspect: false);
        Label(root, "title", title, 64, Ink, 0, 140, 760, 90);
        Label(root, "message", message, 40, Ink, 0, 20, 700, 140, bold: false);
        return root;
    }
}
