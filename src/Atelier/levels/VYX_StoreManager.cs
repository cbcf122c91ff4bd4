using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Levels;

/// <summary>One item of the virtual store, in display order.</summary>
public sealed class VirtualItem
{
    public string Name = "";
    public string ItemKey = "";
    public int Price;
    public int AmountToGive;
    public Sprite? Icon;
    /// <summary>Shows how many the player holds.</summary>
    public Text? Held;
    /// <summary>Has three direct children found by name: "Name" (a text), "Price" (a text) and "Icon" (an image).</summary>
    public Button? ItemButton;
}

/// <summary>
/// The coin-priced store panel: each item's button shows its name, price and icon; the panel shows the coin
/// balance and closes. Buying takes the price in coins and adds the item's amount to the boosters held, saved at once.
/// </summary>
public sealed class VYX_StoreManager : Component
{
    public Text? Coins;
    public VirtualItem[] VirtualItems = [];
    /// <summary>The panel's note to the player after a purchase, or why it failed.</summary>
    public Text? notice;
    public AudioSource? purchaseSFX;

    private bool started;

    /// <summary>A purchase went through: the screen behind shows the new balance too.</summary>
    public event Action? Bought;

    protected override void Start()
    {
        started = true;
        ShowBalance();
        for (var i = 0; i < VirtualItems.Length; i++)
        {
            var item = VirtualItems[i];
            if (item.ItemButton is not { } button) continue;
            if (button.Element.Child("Name")?.GetComponent<Text>() is { } name) name.Value = item.Name;
            if (button.Element.Child("Price")?.GetComponent<Text>() is { } price) price.Value = CoinText.Plain(item.Price);
            if (button.Element.Child("Icon")?.GetComponent<Image>() is { } icon) icon.Sprite = item.Icon;
        }
        ShowHeld();
    }

    protected override void OnEnable()
    {
        // Coins may have changed on the screen since the panel was last open.
        if (started)
        {
            ShowBalance();
            ShowHeld();
        }
        _ = LogEvents.Instance;
    }

    protected override void OnDisable() => _ = LogEvents.Instance;

    /// <summary>Buys item <paramref name="id"/> (the player has confirmed): takes its price, adds it to the boosters held, saves.</summary>
    public bool PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length) return false;
        var item = VirtualItems[id];
        var data = SaveData.Instance;
        if (data.Coins < item.Price)
        {
            Log.Info($"Not enough coins for {item.ItemKey}: {data.Coins} of {item.Price}");
            Tell($"Not enough coins for the {item.Name}!");
            return false;
        }
        data.Coins = CoinMath.Debit(data.Coins, item.Price);
        data.MiniGames.Add(item.ItemKey, item.AmountToGive);
        VYX_SaveLoad.SaveProgress();
        LevelAudio.Play(purchaseSFX);
        Log.Info($"Bought {item.ItemKey} for {item.Price} coins; {data.MiniGames.Held(item.ItemKey)} held");
        ShowBalance();
        ShowHeld();
        Tell($"{item.Name} bought! Switch it on before a level.");
        Bought?.Invoke();
        return true;
    }

    private void Tell(string text)
    {
        if (notice is null) return;
        notice.Value = text;
        notice.Element.SetActive(true);
    }

    private void ShowHeld()
    {
        foreach (var item in VirtualItems)
            if (item.Held is not null) item.Held.Value = "Held: " + SaveData.Instance.MiniGames.Held(item.ItemKey);
    }

    private void ShowBalance()
    {
        GameManager.EnsureLoaded();
        if (Coins is not null) Coins.Value = CoinText.Balance(SaveData.Instance.Coins);
    }

    public void CloseStore()
    {
        Engine.Current.Clock.TimeScale = 1f;
        AudioListener.Pause = false;
        Element.SetActive(false);
    }
}
