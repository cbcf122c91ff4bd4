using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Levels;

/// <summary>
/// Switches the shop's boosters on or off for the next level, one row per booster with how many are held. Only a
/// booster the player holds can be switched on; the level uses it up.
/// </summary>
public sealed class BoosterPicker : Component
{
    public string[] keys = [];
    public Text[] heldTexts = [];
    /// <summary>The "On" mark of each row.</summary>
    public Element[] onMarks = [];
    public Text[] switchLabels = [];
    /// <summary>How many are switched on, shown on the button that opens the picker.</summary>
    public Text? summary;

    protected override void OnEnable() => Refresh();

    protected override void Start() => Refresh();

    public void Toggle(int row)
    {
        if (row < 0 || row >= keys.Length) return;
        var on = GameManager.Instance.boostersOn;
        var key = keys[row];
        if (!on.Remove(key) && SaveData.Instance.MiniGames.Held(key) > 0) on.Add(key);
        Refresh();
    }

    public void Refresh()
    {
        var on = GameManager.Instance.boostersOn;
        var held = SaveData.Instance.MiniGames;
        on.RemoveWhere(k => held.Held(k) <= 0);
        for (var i = 0; i < keys.Length; i++)
        {
            var count = held.Held(keys[i]);
            var isOn = on.Contains(keys[i]);
            if (i < heldTexts.Length) heldTexts[i].Value = count > 0 ? $"Held: {count}" : "None held: buy in the shop";
            if (i < onMarks.Length) onMarks[i].SetActive(isOn);
            if (i < switchLabels.Length) switchLabels[i].Value = isOn ? "On" : "Off";
        }
        if (summary is not null) summary.Value = on.Count > 0 ? $"{on.Count} on" : "Boost";
    }
}
