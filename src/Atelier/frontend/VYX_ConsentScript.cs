using Atelier.Platform.Core;

namespace Atelier.Frontend;

/// <summary>
/// The first-launch consent dialog: once the player accepts the privacy policy and the terms, later launches go
/// straight on; declining goes on too, and the dialog returns at the next launch. The choice lives in the
/// preferences store under "IsFirstTime" (0 = not given, anything else = given).
/// </summary>
public sealed class VYX_ConsentScript : Component
{
    public const string ConsentKey = "IsFirstTime";

    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";
    /// <summary>The documents as the game ships them; without a panel the link is opened instead.</summary>
    public Element? privacyPanel;
    public Element? termsPanel;
    /// <summary>The scene loaded next.</summary>
    public string SplashScreen = "SplashScreen";
    public Element? dialog;

    protected override void Start()
    {
        var prefs = Engine.Current.Prefs;
        if (!prefs.HasKey(ConsentKey)) prefs.SetInt(ConsentKey, 0);
        if (prefs.GetInt(ConsentKey) != 0) No();
        else dialog?.SetActive(true);
    }

    public void Yes()
    {
        var prefs = Engine.Current.Prefs;
        prefs.SetInt(ConsentKey, 1);
        // Written now: the choice must survive even if the game is closed on the very next frame.
        prefs.Save();
        Log.Info("Consent given");
        Engine.Current.Scenes.Load(SplashScreen);
        dialog?.SetActive(false);
    }

    public void No()
    {
        dialog?.SetActive(false);
        Engine.Current.Scenes.Load(SplashScreen);
    }

    public void openPrivacyPolicy() => Show(privacyPanel, PrivacyPolicyLink);

    public void openTermPolicy() => Show(termsPanel, TermConditionsLink);

    private static void Show(Element? panel, string link)
    {
        if (panel is not null) panel.SetActive(true);
        else Engine.Current.Urls.Open(link);
    }
}
