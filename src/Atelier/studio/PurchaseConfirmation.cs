using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>
/// The question before a dear coin purchase: the item's picture, its price and the balance it leaves. Buy runs the
/// purchase it was asked for; Cancel, like closing, changes nothing.
/// </summary>
public sealed class PurchaseConfirmation : Component
{
    public Image? picture;
    public Text? price;
    public Text? balanceAfter;

    private Action? _buy;

    /// <summary>A purchase waits for the player's answer.</summary>
    public bool IsAsking => _buy is not null && Element.ActiveSelf;

    public void Ask(Sprite? itemPicture, int itemPrice, int balance, Action buy)
    {
        _buy = buy;
        if (picture is not null)
        {
            picture.Sprite = itemPicture;
            picture.FitContent = true;
        }
        if (price is not null) price.Value = itemPrice.ToString(CultureInfo.InvariantCulture);
        if (balanceAfter is not null) balanceAfter.Value = $"Balance after: {(balance - itemPrice).ToString(CultureInfo.InvariantCulture)}";
        Element.SetActive(true);
    }

    public void Buy()
    {
        var buy = _buy;
        Close();
        buy?.Invoke();
    }

    public void Cancel() => Close();

    private void Close()
    {
        _buy = null;
        Element.SetActive(false);
    }
}
