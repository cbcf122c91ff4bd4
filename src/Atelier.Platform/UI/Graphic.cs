using Atelier.Platform.Core;
using Graphics = Atelier.Platform.Graphics;

namespace Atelier.Platform.UI;

/// <summary>Something the renderer draws on its element's rectangle; the pointer router can hit it.</summary>
public abstract class Graphic : Component
{
    public Graphics.Color Color { get; set; } = Graphics.Color.White;

    /// <summary>Whether pointer hits stop at this graphic (false: taps pass through to what is below).</summary>
    public bool RaycastTarget { get; set; } = true;
}
