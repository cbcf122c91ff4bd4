using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Frontend;

/// <summary>Under a name field: how many characters it still takes, or which typed character it refused.</summary>
public sealed class NameLimitHint : Component
{
    public InputField? field;
    public Text? hint;

    // Wired on the first showing: the layout sets the field after adding this.
    protected override void Start()
    {
        if (field is null) return;
        field.OnValueChanged.AddListener(_ => ShowRemaining());
        field.OnRefused.AddListener(ShowRefused);
        ShowRemaining();
    }

    protected override void OnEnable() => ShowRemaining();

    public void ShowRemaining()
    {
        if (field is null || hint is null) return;
        var left = Math.Max(0, field.CharacterLimit - field.Text.Length);
        hint.Value = left switch
        {
            0 => "No characters left",
            1 => "1 character left",
            _ => left.ToString(CultureInfo.InvariantCulture) + " characters left",
        };
    }

    public const string Refused = "That character can\u2019t be typed here";

    // The refused character itself is not shown: the font has no glyph to show it with.
    private void ShowRefused(string typed)
    {
        if (hint is not null) hint.Value = Refused;
    }
}
