/*
 * Checks that a toggle's state, checkmark image and change event stay in step, using a running
 * scene and simulated taps.
 */
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void A_tap_flips_the_toggle_and_its_checkmark_unless_it_is_not_interactable()
    {
        var values = new List<bool>();
        var f = new UiFixture(s =>
        {
            var e = s.Box("music", 0, 0, 200, 200);
            var toggle = e.AddComponent<Toggle>();
            toggle.Checkmark = e.Box("check", 0, 0, 100, 100).GetComponent<Image>();
            toggle.OnValueChanged.AddListener(values.Add);
        });
        var toggle = f.Get<Toggle>("music");
        var check = f.Get<Image>("music/check");
        // Nothing here switches the image off; the toggle has matched it to its off state by now.
        Assert.False(check.Enabled);

        f.Tap("music");
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        toggle.Interactable = false;
        f.Tap("music");
        toggle.Interactable = true;
        toggle.SetIsOnWithoutNotify(false);

        // A single entry proves that neither the blocked tap nor the silent set raised the event.
        Assert.Equal([true], values);
        Assert.False(check.Enabled);
    }
}
