using Atelier.Platform.Input;
using Sprite = Atelier.Platform.Graphics.Sprite;

namespace Atelier.Platform.UI;

/// <summary>A tap target that calls its click listeners when pressed and released on it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    /// <summary>Shown on the target image while the button is held; null keeps the image's own picture.</summary>
    public Sprite? PressedSprite { get; set; }

    public void AddListener(Action listener) => OnClick.AddListener(listener);

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Clicks as a tap would: nothing happens while the button is not interactable or not active.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }

    protected override void OnStateChanged()
    {
        if (TargetGraphic is Image image && PressedSprite is not null)
            image.OverrideSprite = IsPressed ? PressedSprite : null;
    }

    // Listeners are wiring of the original; a copy starts with none and gets its own.
    protected override void OnCloned(Core.Component original) => OnClick = new UIEvent();
}
