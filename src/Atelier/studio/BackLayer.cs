using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// Draws the part of a worn item that sits behind the body (long hair), following the front image:
/// shown while the front is worn and has a back part, with the back picture of whatever the front shows.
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
        var worn = front is { Enabled: true } && front.Element.ActiveInHierarchy && front.Sprite is { } picture
                   && backs.TryGetValue(picture.Path, out back);
        image.Enabled = worn;
        if (worn && image.Sprite?.Path != back) image.Sprite = new Sprite(back!);
    }
}
