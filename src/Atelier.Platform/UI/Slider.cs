using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

/// <summary>
/// A horizontal slider on its element's rectangle: pressing or dragging along it sets a value from 0 (left edge)
/// to 1 (right edge); the fill image and the handle follow. Listeners hear every change the player makes.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float _value;

    public Image? Fill { get; set; }
    public Element? Handle { get; set; }
    /// <summary>Values snap to multiples of this (0 for none).</summary>
    public float Step { get; set; }

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set
        {
            _value = Snap(Math.Clamp(value, 0f, 1f));
            Show();
        }
    }

    public void OnPointerDown(PointerEventData data) => SetFrom(data);
    public void OnBeginDrag(PointerEventData data) => SetFrom(data);
    public void OnDrag(PointerEventData data) => SetFrom(data);

    protected internal override void Awake() => Show();

    private void SetFrom(PointerEventData data)
    {
        if (!data.LocalPosition(Element, out var local)) return;
        var rect = Projection.LocalRect(Element);
        if (rect.Width <= 0) return;
        var before = _value;
        Value = (local.X - rect.X) / rect.Width;
        if (_value != before) OnValueChanged.Invoke(_value);
    }

    private float Snap(float v) => Step > 0 ? MathF.Round(v / Step) * Step : v;

    private void Show()
    {
        if (Fill is not null) Fill.FillAmount = _value;
        if (Handle is not null)
        {
            var rect = Projection.LocalRect(Element);
            var p = Handle.LocalPosition;
            Handle.LocalPosition = new System.Numerics.Vector3(rect.X + _value * rect.Width, p.Y, p.Z);
        }
    }

    protected override void OnCloned(Component original) => OnValueChanged = new UIEvent<float>();
}
