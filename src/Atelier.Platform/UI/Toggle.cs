/*
 * Holds an on/off state that changes only through SetIsOn, which stores it, updates the checkmark
 * and then, unless told not to, calls the listeners.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

/// <summary>An on/off switch: a tap flips it; its checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            // Synced here because SetIsOn returns early when the value is unchanged.
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => SetIsOn(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        // Interactable blocks taps only; code can still set IsOn.
        if (Interactable) IsOn = !IsOn;
    }

    /// <summary>
    /// A clone starts with no listeners of its own.
    /// </summary>
    protected override void OnCloned(Component original) => OnValueChanged = new UIEvent<bool>();

    private void SetIsOn(bool value, bool notify)
    {
        // Lets a listener write the same value back without looping.
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
    }
}
