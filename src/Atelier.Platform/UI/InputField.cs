using System.Text;
using Atelier.Platform.Core;
using Atelier.Platform.Input;

namespace Atelier.Platform.UI;

/// <summary>
/// A one-line text box: a tap focuses it, typed text goes in at the caret, Backspace and Delete remove, Enter submits
/// and ends the edit, Escape restores the text it had when focused. A tap elsewhere ends the edit too.
/// The placeholder shows while the box is empty and not being edited.
/// </summary>
public sealed class InputField : Selectable, IFocusable
{
    private string _text = "";
    private string _textAtFocus = "";
    private int _characterLimit;
    private double _blinkStart;

    /// <summary>Shows the typed text (and the caret while editing).</summary>
    public Text? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    /// <summary>The edit ended (Enter, Escape, a tap elsewhere, the box hidden), with the final text.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();
    /// <summary>Enter was pressed, before the edit ends.</summary>
    public UIEvent<string> OnSubmit { get; private set; } = new();
    /// <summary>A typed character the font cannot draw, refused there and then.</summary>
    public UIEvent<string> OnRefused { get; private set; } = new();

    public bool IsFocused { get; private set; }
    /// <summary>Index in <see cref="Text"/> before which typing goes.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>Most UTF-16 characters the box takes; 0 for no limit. Lowering it cuts the current text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool CanFocus => Interactable && IsActiveAndEnabled;

    /// <summary>Starts editing as a tap would.</summary>
    public void ActivateInputField()
    {
        if (CanFocus) Engine.Current.Pointer.SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (IsFocused) Engine.Current.Pointer.SetFocus(null);
    }

    void IFocusable.OnFocus()
    {
        IsFocused = true;
        _textAtFocus = _text;
        CaretPosition = _text.Length;
        RestartBlink();
    }

    void IFocusable.OnBlur()
    {
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    void IFocusable.OnText(string typed)
    {
        var insert = new StringBuilder();
        string? refused = null;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (Engine.Current.Glyphs is { } glyphs && !glyphs.CanDraw(rune))
            {
                refused ??= rune.ToString();
                continue;
            }
            if (_characterLimit > 0 && _text.Length + insert.Length + rune.Utf16SequenceLength > _characterLimit) break;
            insert.Append(rune.ToString());
        }
        if (insert.Length > 0)
        {
            var caret = CaretPosition;
            Replace(_text.Insert(caret, insert.ToString()), caret + insert.Length);
        }
        // Told after the change, so what the field says last is why a character did not go in.
        if (refused is not null) OnRefused.Invoke(refused);
    }

    bool IFocusable.OnKey(Key key)
    {
        var caret = CaretPosition;
        switch (key)
        {
            case Key.Backspace:
                if (caret > 0) Replace(_text.Remove(caret - StepBack(caret), StepBack(caret)), caret - StepBack(caret));
                return true;
            case Key.Delete:
                if (caret < _text.Length) Replace(_text.Remove(caret, StepForward(caret)), caret);
                return true;
            case Key.Left:
                MoveCaret(caret - StepBack(caret));
                return true;
            case Key.Right:
                MoveCaret(caret + StepForward(caret));
                return true;
            case Key.Home:
                MoveCaret(0);
                return true;
            case Key.End:
                MoveCaret(_text.Length);
                return true;
            case Key.Enter:
                OnSubmit.Invoke(_text);
                DeactivateInputField();
                return true;
            case Key.Escape:
                SetText(_textAtFocus, notify: true);
                DeactivateInputField();
                return true;
            default:
                return false;
        }
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (IsFocused) Refresh();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    protected override void OnStateChanged()
    {
        if (!Interactable) DeactivateInputField();
    }

    // Listeners are wiring of the original; a copy starts with none.
    protected override void OnCloned(Component original)
    {
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        OnSubmit = new UIEvent<string>();
        OnRefused = new UIEvent<string>();
        IsFocused = false;
    }

    private void SetText(string value, bool notify)
    {
        var clean = Clean(value);
        if (clean == _text) return;
        _text = clean;
        CaretPosition = Math.Min(CaretPosition, _text.Length);
        if (IsFocused) CaretPosition = _text.Length;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Replace(string text, int caret)
    {
        _text = text;
        CaretPosition = caret;
        RestartBlink();
        OnValueChanged.Invoke(_text);
    }

    private void MoveCaret(int caret)
    {
        CaretPosition = Math.Clamp(caret, 0, _text.Length);
        RestartBlink();
    }

    // A caret that just moved is shown at once, so the player sees where it went.
    private void RestartBlink()
    {
        _blinkStart = Engine.Current.Clock.RealTime;
        Refresh();
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = _text;
            TextComponent.CaretIndex = IsFocused && CaretShowing() ? CaretPosition : null;
        }
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
    }

    private bool CaretShowing()
    {
        if (CaretBlinkSeconds <= 0) return true;
        var phase = (Engine.Current.Clock.RealTime - _blinkStart) / CaretBlinkSeconds;
        return (long)Math.Floor(phase) % 2 == 0;
    }

    private string Clean(string value)
    {
        var sb = new StringBuilder();
        foreach (var rune in value.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (_characterLimit > 0 && sb.Length + rune.Utf16SequenceLength > _characterLimit) break;
            sb.Append(rune.ToString());
        }
        return sb.ToString();
    }

    // A character outside the basic plane is two UTF-16 units; never split it.
    private int StepBack(int caret) => caret >= 2 && char.IsSurrogatePair(_text[caret - 2], _text[caret - 1]) ? 2 : caret > 0 ? 1 : 0;

    private int StepForward(int caret) =>
        caret + 1 < _text.Length && char.IsSurrogatePair(_text[caret], _text[caret + 1]) ? 2 : caret < _text.Length ? 1 : 0;
}
