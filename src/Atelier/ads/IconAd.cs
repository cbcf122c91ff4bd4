using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Ads;

/// <summary>
/// The icon of one promoted game of the links document; a tap opens the game's link. It decides when it becomes
/// active: a game whose link or icon is not there yet stays hidden until the next activation.
/// </summary>
public sealed class IconAd : Component
{
    public Element? adIcon;
    public Image? iconImage;
    public Button? iconBtn;
    /// <summary>Which game of the document to show.</summary>
    public int iconIndex;

    private string appLink = "";

    public string AppLink => appLink;

    protected override void OnEnable()
    {
        HandleIcon(false);
        if (iconIndex >= 0 && iconIndex < GamesInfo.Instance.gamesData.Count) ManageIconAd();
    }

    public void OpenLink() => Engine.Current.Urls.Open(appLink);

    private void ManageIconAd()
    {
        var game = GamesInfo.Instance.gamesData[iconIndex];
        if (game.appLink.Length > 0 && game.appIcon is not null)
        {
            appLink = game.appLink;
            if (iconImage is not null) iconImage.Sprite = game.appIcon;
            HandleIcon(true);
        }
        else HandleIcon(false);
    }

    private void HandleIcon(bool isTrue)
    {
        if (iconBtn is not null) iconBtn.Interactable = isTrue;
        if (iconImage is not null) iconImage.Enabled = isTrue;
        adIcon?.SetActive(isTrue);
    }
}
