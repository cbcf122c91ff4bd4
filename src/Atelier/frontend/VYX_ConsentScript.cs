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

    public void openPrivacyPolicy() => Engine.Current.Urls.Open(PrivacyPolicyLink);

    public void openTermPolicy() => Engine.Current.Urls.Open(TermConditionsLink);
}
