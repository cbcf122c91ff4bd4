using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Color = Atelier.Platform.Graphics.Color;

namespace Atelier.Platform.UI;

/// <summary>
/// A control the player presses: it can be made non-interactable, and shows its state by tinting its target graphic
/// (darker while held, faded while disabled). The target defaults to the first graphic on its own element.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>The graphic that shows the state; unset means the first graphic on this element.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? (Element is null ? null : GetComponent<Graphic>());
        set => _targetGraphic = value;
    }
    public Color NormalTint { get; set; } = Color.White;
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyState();
        }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; private set; }

    protected internal override void Awake() => ApplyState();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEventData data)
    {
        if (!Interactable) return;
        IsPressed = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData data)
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyState();
    }

    protected void ApplyState()
    {
        if (TargetGraphic is not null)
            TargetGraphic.Tint = !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        OnStateChanged();
    }

    /// <summary>Lets a control add its own look for the current state.</summary>
    protected virtual void OnStateChanged() { }
}
