using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>The settings' full-screen switch follows the window (F11 changes it too); without a window the row is not shown.</summary>
public sealed class FullScreenSwitch : Component
{
    private Element? _on, _off, _label;

    public void Bind(Element on, Element off, Element label) => (_on, _off, _label) = (on, off, label);

    protected override void Start()
    {
        if (Engine.Current.Window is not null) return;
        Element.SetActive(false);
        _label?.SetActive(false);
    }

    protected override void Update()
    {
        if (Engine.Current.Window is not { } window) return;
        _on?.SetActive(window.FullScreen);
        _off?.SetActive(!window.FullScreen);
    }
}
