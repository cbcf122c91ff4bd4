using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Image = Atelier.Platform.UI.Image;
using Renderer = Atelier.Platform.Graphics.Renderer;
using SpriteRenderer = Atelier.Platform.Graphics.SpriteRenderer;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Digests of what a frame draws: each visible item's place, clip and the looks of its drawn components. An item
/// with the same digest in two frames looks the same in both, so the window need not draw it again.
/// </summary>
public static class FrameSignature
{
    /// <summary>An item whose mask clip leaves nothing of it on screen is not drawn (slots scrolled out of view).</summary>
    public static bool IsVisible(in DrawItem item) => item.Clip is not { } clip || clip.Overlaps(item.Quad.Bounds);

    /// <summary>One visible item's digest: the element, its place and clip, and the looks of its drawn components.</summary>
    public static int LooksOf(in DrawItem item, bool caretShown)
    {
        var hash = new HashCode();
        hash.Add(item.Element);
        hash.Add(item.Quad);
        hash.Add(item.Clip);
        foreach (var component in item.Element.Components)
            if (component.Enabled && !component.IsDestroyed) AddLooks(ref hash, component, caretShown);
        return hash.ToHashCode();
    }

    private static void AddLooks(ref HashCode hash, Component component, bool caretShown)
    {
        switch (component)
        {
            case Image image:
                hash.Add(image.ActiveSprite);
                hash.Add(image.DrawColor);
                hash.Add(image.Type);
                hash.Add(image.FillMethod);
                hash.Add(image.FillAmount);
                hash.Add(image.PreserveAspect);
                hash.Add(image.FitContent);
                break;
            case Text text:
                hash.Add(text.Value);
                hash.Add(text.DrawColor);
                hash.Add(text.FontSize);
                hash.Add(text.Alignment);
                hash.Add(text.Bold);
                hash.Add(text.Outline);
                hash.Add(text.CaretIndex);
                if (text.CaretIndex is not null) hash.Add(caretShown); // the caret blinks
                break;
            case SpriteRenderer sprite:
                hash.Add(sprite.Sprite);
                hash.Add(sprite.Color);
                hash.Add(sprite.FlipX);
                hash.Add(sprite.FlipY);
                break;
            case Renderer mesh:
                foreach (var material in mesh.SharedMaterials)
                {
                    hash.Add(material.MainTexture);
                    hash.Add(material.Color);
                }
                break;
        }
    }
}
