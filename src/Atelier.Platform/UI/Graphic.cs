using Atelier.Platform.Core;
using Graphics = Atelier.Platform.Graphics;

namespace Atelier.Platform.UI;

/// <summary>Something the renderer draws on its element's rectangle; the pointer router can hit it.</summary>
public abstract class Graphic : Component
{
    public Graphics.Color Color { get; set; } = Graphics.Color.White;

    /// <summary>Whether pointer hits stop at this graphic (false: taps pass through to what is below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>State colour a control lays over <see cref="Color"/> (pressed, disabled) without touching the game's colour.</summary>
    public Graphics.Color Tint { get; set; } = Graphics.Color.White;

    /// <summary>What the renderer draws with: <see cref="Color"/> multiplied by <see cref="Tint"/>.</summary>
    public Graphics.Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);
}
