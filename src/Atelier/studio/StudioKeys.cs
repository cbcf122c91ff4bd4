using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// A studio from the keyboard: Tab and Shift+Tab step through the categories (the number keys jump to one), Left and
/// Right walk the shown scroller's items (focus starts on its first item in view), Enter wears the focused one;
/// the arrows reach every other button too (the ready button among them).
/// </summary>
internal sealed class StudioKeys : Component, IKeyHandler
{
    private readonly IReadOnlyList<Element> _scrollers;
    private readonly IReadOnlyList<Button> _categories;
    private readonly Action _photo;

    public StudioKeys(IReadOnlyList<Element> scrollers, IReadOnlyList<Button> categories, Action photo)
    {
        _scrollers = scrollers;
        _categories = categories;
        _photo = photo;
    }

    public bool OnKey(Key key) => key switch
    {
        Key.F12 => Photo(),
        Key.Tab => StepCategory(+1),
        Key.BackTab => StepCategory(-1),
        Key.Left or Key.Right => EnterScroller(),
        _ => false,
    };

    private static PointerRouter Pointer => Engine.Current.Pointer;

    private bool Photo()
    {
        _photo();
        return true;
    }

    private bool StepCategory(int direction)
    {
        var shown = _categories.Where(b => b.IsActiveAndEnabled && b.Interactable && Pointer.IsVisibleAt(b.Element)).ToList();
        if (shown.Count == 0) return false;
        var current = shown.FindIndex(b => b.Element.Child("chosenCategory") is { ActiveSelf: true });
        var next = current < 0 ? 0 : (current + direction + shown.Count) % shown.Count;
        shown[next].Click();
        Pointer.Keyboard.Focus(null);
        return true;
    }

    // With the keyboard on nothing yet, the first Left or Right lands on the first slot in view; after that the
    // arrows move the focus as anywhere else.
    private bool EnterScroller()
    {
        if (Pointer.Keyboard.LiveFocused is not null) return false;
        if (_scrollers.FirstOrDefault(s => s.ActiveInHierarchy) is not { } scroller || !Pointer.IsVisibleAt(scroller)) return false;
        var first = scroller.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable && Pointer.IsVisibleAt(b.Element));
        if (first is null) return false;
        Pointer.Keyboard.Focus(first);
        return true;
    }
}
