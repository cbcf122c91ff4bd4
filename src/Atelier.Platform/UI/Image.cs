using Atelier.Platform.Graphics;

namespace Atelier.Platform.UI;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture drawn into the element's rectangle, tinted by Color; a filled image shows FillAmount of it.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Picture a control shows in place of <see cref="Sprite"/> for a while (a pressed button); null for none.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>What the renderer draws.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Keep the picture's aspect ratio inside the rectangle (centred) instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Draw only the painted part of the picture, scaled to fit the rectangle: item art lives on a whole character
    /// canvas, and a slot shows just the item.
    /// </summary>
    public bool FitContent { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
