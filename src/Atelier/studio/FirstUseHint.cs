using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// A label beside a button saying what it does, shown until the player first uses it (remembered in the
/// preferences) and, each visit, for a few seconds at most.
/// </summary>
public sealed class FirstUseHint : Component
{
    public const float ShownSeconds = 6f;

    public string prefsKey = "";
    public Button? button;

    private float _shown;

    protected override void Start()
    {
        if (Engine.Current.Prefs.GetInt(prefsKey) != 0)
        {
            Element.SetActive(false);
            return;
        }
        button?.AddListener(Used);
    }

    protected override void Update()
    {
        _shown += GameTime.DeltaTime;
        if (_shown >= ShownSeconds) Element.SetActive(false);
    }

    private void Used()
    {
        Element.SetActive(false);
        var prefs = Engine.Current.Prefs;
        if (prefs.GetInt(prefsKey) != 0) return;
        prefs.SetInt(prefsKey, 1);
        prefs.Save();
    }
}
