using Atelier.Platform.Core;

namespace Atelier.Layouts;

/// <summary>
/// Hides elements once the screen has started. Screens collect their slots from every scroller at start-up, so all
/// scrollers stay visible until then; this runs after the screen controller (it sits later in the tree).
/// </summary>
public sealed class HideAfterStart : Component
{
    public List<Element> targets = new();

    protected override void Start()
    {
        foreach (var target in targets) target.SetActive(false);
    }
}
