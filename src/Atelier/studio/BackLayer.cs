using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// Draws the part of a worn item that sits behind the body (long hair), following the front image:
/// shown while the front is worn and has a back part, with the back picture of whatever the front shows, in its colour.
/// </summary>
public sealed class BackLayer : Component
{
    public Image? front;
    public Image? image;

    /// <summary>Front picture path to its back picture path.</summary>
    public Dictionary<string, string> backs = new();

    protected override void LateUpdate()
    {
        if (image is null) return;
        string? back = null;
        Sprite? picture = null;
        var worn = front is { Enabled: true } && front.Element.ActiveInHierarchy && (picture = front.Sprite) is not null
                   && backs.TryGetValue(picture.Path, out back);
        image.Enabled = worn;
        // The back part is drawn in the colour of the front.
        if (worn && (image.Sprite?.Path != back || image.Sprite?.Colour != picture!.Colour)) image.Sprite = new Sprite(back!, picture!.Colour);
    }
}
