using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Levels;

/// <summary>Pressing or dragging anywhere on the catwalk sends the character there; it forwards the x to the game.</summary>
public sealed class PlayFieldInput : Component, IPointerDownHandler, IDragHandler
{
    public CatchGame? game;

    public void OnPointerDown(PointerEventData data) => Point(data);

    public void OnDrag(PointerEventData data) => Point(data);

    private void Point(PointerEventData data)
    {
        if (game is not null && data.LocalPosition(Element, out var local)) game.PointAt(local.X);
    }
}
