using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Platform.Input;

/// <summary>
/// Keyboard focus over buttons, so the game plays without a mouse: Tab and Shift+Tab step through the buttons a
/// player could tap in reading order, the arrows move to the nearest one in their direction, Enter or Space press the
/// focused one. A button clipped out of its scroll view still takes focus, and the view scrolls to show it.
/// </summary>
public sealed class KeyboardNavigation
{
    private readonly SceneManager _scenes;
    private readonly PointerRouter _pointer;
    private readonly List<DrawItem> _drawList = new();

    internal KeyboardNavigation(SceneManager scenes, PointerRouter pointer)
    {
        _scenes = scenes;
        _pointer = pointer;
    }

    /// <summary>The button the keyboard is on; null until a navigation key is pressed, and again after the mouse moves.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focused button while it can still be pressed (active, interactable, not covered).</summary>
    public Button? LiveFocused => Focused is { } b && IsCandidate(b) ? b : null;

    /// <summary>Puts the keyboard on a button (a screen choosing where focus starts); null clears it.</summary>
    public void Focus(Button? button)
    {
        Focused = button;
        if (button is not null) ScrollViewAbove(button.Element)?.ScrollIntoView(button.Element);
    }

    /// <summary>The mouse took over: the ring goes until the keyboard is used again.</summary>
    internal void PointerMoved() => Focused = null;

    internal bool Handle(Key key)
    {
        switch (key)
        {
            case Key.Tab: return Step(+1);
            case Key.BackTab: return Step(-1);
            case Key.Left: return Move(new Vector2(-1, 0));
            case Key.Right: return Move(new Vector2(1, 0));
            case Key.Up: return Move(new Vector2(0, -1));
            case Key.Down: return Move(new Vector2(0, 1));
            case Key.Enter or Key.Space when LiveFocused is { } button:
                button.Click();
                return true;
            default: return false;
        }
    }

    /// <summary>Buttons a player could press now, in reading order (top to bottom, then left to right).</summary>
    public List<Button> Candidates()
    {
        DrawOrder.Collect(_scenes, _drawList);
        var found = new List<(Button Button, Vector2 At)>();
        foreach (var item in _drawList)
            if (item.Element.GetComponent<Button>() is { } button && IsCandidate(button))
                found.Add((button, item.Quad.Centre));
        return found.OrderBy(f => MathF.Round(f.At.Y / 40f)).ThenBy(f => f.At.X).Select(f => f.Button).ToList();
    }

    private bool Step(int direction)
    {
        var buttons = Candidates();
        if (buttons.Count == 0) return false;
        var at = LiveFocused is { } current ? buttons.IndexOf(current) : -1;
        var next = at < 0 ? (direction > 0 ? 0 : buttons.Count - 1) : (at + direction + buttons.Count) % buttons.Count;
        Focus(buttons[next]);
        return true;
    }

    // The nearest button whose centre lies in the arrow's direction, straying sideways counting double.
    private bool Move(Vector2 direction)
    {
        var buttons = Candidates();
        if (buttons.Count == 0) return false;
        if (LiveFocused is not { } current)
        {
            Focus(buttons[0]);
            return true;
        }
        var from = Centre(current);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == current) continue;
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        if (best is null) return false;
        Focus(best);
        return true;
    }

    private static Vector2 Centre(Button b) => Projection.ScreenQuad(b.Element).Centre;

    private bool IsCandidate(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        if (_pointer.IsVisibleAt(button.Element)) return true;
        // Scrolled out of sight but inside a view a player can reach: focus scrolls it in.
        return ScrollViewAbove(button.Element) is { } view && _pointer.IsVisibleAt(view.Element);
    }

    private static ScrollView? ScrollViewAbove(Element element)
    {
        for (var e = element.Parent; e is not null; e = e.Parent)
            if (e.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        return null;
    }
}
