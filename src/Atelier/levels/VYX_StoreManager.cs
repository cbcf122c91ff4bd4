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
    /// <summary>Has three direct children found by name: "Name" (a text), "Price" (a text) and "Icon" (an image).</summary>
    public Button? ItemButton;
}

/// <summary>
/// The coin-priced store panel: each item's button shows its name, price and icon; the panel shows the coin
/// balance and closes. Choosing an item takes no coins: the shop has nothing to deliver yet, and says so.
/// </summary>
public sealed class VYX_StoreManager : Component
{
    public Text? Coins;
    public VirtualItem[] VirtualItems = [];
    /// <summary>The panel's note to the player after an item was chosen.</summary>
    public Text? notice;

    private bool started;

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
            var index = i;
            button.AddListener(() => PurchaseVirtualItem(index));
        }
    }

    protected override void OnEnable()
    {
        // Coins may have changed on the screen since the panel was last open.
        if (started) ShowBalance();
        _ = LogEvents.Instance;
    }

    protected override void OnDisable() => _ = LogEvents.Instance;

    /// <summary>An item was chosen: nothing is bought or paid (the balance and the save stay as they are).</summary>
    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length) return;
        Log.Info($"Store item chosen: {VirtualItems[id].ItemKey}");
        if (notice is not null)
        {
            notice.Value = $"{VirtualItems[id].Name} arrives in the shop soon!";
            notice.Element.SetActive(true);
        }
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
