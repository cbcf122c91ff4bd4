using System.Collections;
using System.Globalization;
using System.Numerics;
using Atelier.Ads;
using Atelier.Content;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Services;
using Atelier.Platform.Tweening;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Studio;

/// <summary>The fields and buttons every studio controller has, whatever its theme.</summary>
public abstract class DressUpStudio : Component
{
    public AudioSource? itemSelectSFX;
    public AudioSource? categorySelectSFX;
    public AudioSource? itemClickSFX;
    public AudioSource? purchaseSFX;

    public Sprite? bgSprite;
    public Element? screenFader;
    public CoinsAdder? coinsAdder;
    /// <summary>The finish reward as the final panel shows it.</summary>
    public Text? rewardLabel;
    /// <summary>Coin purchases at this price or above ask first; below it one tap buys.</summary>
    public int confirmPurchaseAt = 500;
    public PurchaseConfirmation? purchaseConfirmation;
    public UnlockCelebration? unlockCelebration;
    public Scenes previousScene = Scenes.ModeSelection;
    public Scenes nextScene;

    /// <summary>Store pages for the rate and more-games buttons; filled from the game settings.</summary>
    public string rateUrl = "";
    public string moreGamesUrl = "";

    /// <summary>The theme's widget record.</summary>
    public abstract StudioUI Widgets { get; }

    /// <summary>Category names by category-button index (layouts build the buttons in this order).</summary>
    public abstract IReadOnlyList<string> CategoryButtonNames { get; }

    public abstract string InitialCategoryName { get; }

    public abstract void Ready();
    public abstract void UneuipItem();
    public abstract void GetRewardedCoins();
    public abstract void MainMenu();
    public abstract void Replay();
    public abstract void RateUs();
    public abstract void MoreGames();

    /// <summary>Takes the last change of the look back (a purchase stays bought; only the wearing goes).</summary>
    public abstract void Undo();
    public abstract void Redo();
    /// <summary>A random complete look from unlocked items; it never buys.</summary>
    public abstract void SurpriseMe();
    /// <summary>What she wears now, read from the worn images.</summary>
    public abstract Look CurrentLook();
    /// <summary>A swatch tap: the item in that colour, as one undo step.</summary>
    public abstract void Recolour(string category, int slot, string colour);
    public abstract bool CanUndo { get; }
    public abstract bool CanRedo { get; }
    /// <summary>Raised when a step was added, undone or redone.</summary>
    public event Action? HistoryChanged;
    protected void OnHistoryChanged() => HistoryChanged?.Invoke();

    /// <summary>The theme's catalog, for photos of the look; filled by the layout.</summary>
    public StudioCatalog? catalog;
    /// <summary>The swatches, which paint an item's colour wherever it shows; filled by the layout.</summary>
    public SwatchRow? swatchRow;

    /// <summary>A short message for the player (where a photo went, why it did not).</summary>
    public event Action<string>? Noticed;
    protected void Notice(string message) => Noticed?.Invoke(message);

    /// <summary>Keeps the look as worn now in the lookbook, with a thumbnail; null when it could not be kept (the player is told why).</summary>
    public SavedLook? SaveLook()
    {
        if (catalog is null) return null;
        var engine = Engine.Current;
        var book = Lookbook.Load(PersistentData.Path);
        if (book.IsFull)
        {
            Notice($"The lookbook is full ({Lookbook.MaxLooks} looks).\nDelete one to keep this look.");
            return null;
        }
        var look = CurrentLook();
        var saved = SavedLooks.Keep(StudioThemes.Of(GetType()).Name, catalog, look, engine.Time.GetLocalNow());
        if (!book.Add(saved))
        {
            Notice("The look could not be kept: the data folder cannot be written.");
            return null;
        }
        WriteThumbnail(saved, look);
        Log.Info($"Look kept in the lookbook: {saved.Id} ({look})");
        Notice("Look saved to your lookbook!");
        return saved;
    }

    private void WriteThumbnail(SavedLook saved, Look look)
    {
        if (catalog is not null) LookPictures.WriteThumbnail(saved, catalog, look);
    }

    /// <summary>
    /// Saves a photo of the look as worn now, composed off-screen (no buttons in it) on the finish room, or of the girl
    /// alone on a transparent background; returns its path, or null when it could not be saved (the player is told why).
    /// </summary>
    public string? TakePhoto(bool girlAlone = false)
    {
        if (catalog is null) return null;
        var engine = Engine.Current;
        if (engine.Options.PhotoRenderer is not { } renderer)
        {
            Log.Warning("No photo renderer in this run; no photo taken");
            Notice("Photos cannot be taken in this run.");
            return null;
        }
        var look = CurrentLook();
        var studio = StudioThemes.Of(GetType()).Name;
        var png = renderer.RenderPng(LookPhoto.Scene(catalog, look, girlAlone));
        try
        {
            var path = PhotoAlbum.Save(PhotoAlbum.Folder(engine.Options.PhotoDir), studio, engine.Time.GetLocalNow().DateTime, png, girlAlone ? "girl" : null);
            Log.Info($"Photo saved: {path} ({look})");
            Notice($"Photo saved:\n{path}");
            return path;
        }
        catch (PhotoSaveException e)
        {
            Log.Warning(e.Message);
            Notice(e.Message);
            return null;
        }
    }
}

/// <summary>
/// What all four studios do: start-up, categories and zoom, wearing, buying, video unlocks, removing,
/// interstitial pacing, finishing a look and leaving. Each theme supplies its tables.
/// </summary>
public abstract class DressUpStudio<TCategory> : DressUpStudio where TCategory : struct, Enum
{
    private const float FirstInterstitialDelay = 45f;
    private const float InterstitialSpacing = 45f;
    private const float AfterRewardedBlock = 2f;
    private const float AdPanelSeconds = 2f;
    private const int RewardedCoins = 2000;
    private const int MinFinishReward = 500;
    private const int MaxFinishReward = 1000;
    private const float LeaveWait = 4f;
    private const float ZoomTime = 0.5f;
    private const int ShuffleFrames = 4;
    private const float ShuffleFrameSeconds = 0.08f;
    private static readonly Vector3 FarPosition = Vector3.Zero;
    private static readonly Vector3 ClosePosition = new(-80f, -600f, -1000f);

    private ItemInfo? temItem;
    private TCategory selectedItem;
    private int selectedIndex;
    private bool canShowInterstitial;
    private MRS_Manager? characterMover;
    private bool zoomOut = true;
    private bool isFinishing;
    private bool isLeaving;

    private readonly LookHistory history = new();
    // Its own source, so a seeded run draws the same looks whatever else used the game's random numbers.
    private GameRandom? lookRandom;
    private bool isShuffling;

    // What the video asked for pays for (a slot of a category, or coins), whatever is shown when the payout comes.
    private readonly RewardedRequest<RewardedFor> rewarded = new();
    // A category tapped while a video was paying out: chosen once the payout (or the ad's end) is in.
    private int? heldCategoryTap;

    private readonly record struct RewardedFor(RewardType Kind, TCategory Category, int Slot);

    /// <summary>What the open rewarded request pays for; none once it is paid or ended without a reward.</summary>
    private RewardType rewardType => rewarded.IsOpen ? rewarded.Purpose.Kind : RewardType.None;

    protected DressUpStudio() => selectedItem = InitialCategory;

    /// <summary>The theme's widget record.</summary>
    protected abstract StudioUI UI { get; }

    /// <summary>This theme's row of the studio table, read once per controller type.</summary>
    private static ThemeTables<TCategory> Tables => _tables ??= new ThemeTables<TCategory>(StudioThemes.All.First(t => t.Controller.BaseType == typeof(DressUpStudio<TCategory>)));
    private static ThemeTables<TCategory>? _tables;

    public StudioThemes.Theme Theme => Tables.Theme;
    private TCategory InitialCategory => Tables.Initial;
    /// <summary>Categories in the order start-up collects them; the first (blush) never gets button icons.</summary>
    private TCategory[] SetupOrder => Tables.SetupOrder;
    private CategoryButton<TCategory>[] CategoryButtons => Tables.Buttons;
    private TCategory BlushCategory => Tables.Blush;
    private TCategory HairsCategory => Tables.Hairs;

    /// <summary>The image hidden together with the hair, if the theme has one.</summary>
    private Image? SecondImageHiddenWithHair => Tables.HiddenWithHair?.GetValue(UI) as Image;

    private CategoryWiring? Wiring(TCategory category) => Tables.Wiring(this, UI, category);

    // ----- state the screen and tests read -----

    public TCategory CurrentCategory => selectedItem;
    public RewardType PendingReward => rewardType;
    public bool CanShowInterstitial => canShowInterstitial;
    public bool IsZoomedOut => zoomOut;
    public int SelectedIndex => selectedIndex;

    public override StudioUI Widgets => UI;
    public override IReadOnlyList<string> CategoryButtonNames => CategoryButtons.Select(b => b.Category.ToString()).ToList();
    public override string InitialCategoryName => InitialCategory.ToString();

    /// <summary>The slots collected for a category at start-up.</summary>
    public IReadOnlyList<ItemInfo> SlotsOf(TCategory category) => Wiring(category)?.Slots ?? (IReadOnlyList<ItemInfo>)Array.Empty<ItemInfo>();

    // ----- lifecycle -----

    protected override void OnEnable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent += OnRewardedVideoComplete;
    }

    protected override void OnDisable()
    {
        if (MyAdsManager.Instance is { } ads) ads.onRewardedVideoAdCompletedEvent -= OnRewardedVideoComplete;
    }

    protected override void Start()
    {
        if (!GameManager.Instance.Initialized)
        {
            GameManager.Instance.Initialized = true;
            VYX_SaveLoad.LoadProgress();
        }
        SetInitialProps();
        // Before anything reads the look: undo steps and opened looks start from the kept colours.
        swatchRow?.ShowKeptColours();
        GetItemsInfo();
        SetupCategories();
        ShowCoins();
        characterMover = UI.myCharacter?.GetComponent<MRS_Manager>();
        lookRandom = new GameRandom(Engine.Current.Options.Seed);
        if (GameManager.Instance.lookToOpen is { } kept && kept.Studio == Theme.Name)
        {
            GameManager.Instance.lookToOpen = null;
            OpenLook(kept);
        }
        StartSequence(AdDelay(FirstInterstitialDelay));
    }

    protected override void Update()
    {
        // Every frame: whatever changed what she wears (a tap, remove, undo, a random look), the tick follows.
        MarkWorn();
        if (!rewarded.EndedUnpaid()) return;
        Log.Info("Rewarded video ended without a reward; nothing unlocked");
        ReleaseHeldCategoryTap();
    }

    // ----- slots and badges -----

    public void SetInitialProps()
    {
        var newLocks = false;
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { } wiring) continue;
            CollectSlots(wiring);
            newLocks |= SetupItemData(wiring.SavedLocks, wiring.Slots);
            if (!category.Equals(BlushCategory)) SetItemIcon(wiring.Slots, wiring.Pictures);
        }
        // Written only when the catalog brought items the save had no lock for: opening a studio changes nothing else,
        // and the write (flushed to disk) would hold up its first frame.
        if (newLocks) VYX_SaveLoad.SaveProgress();
    }

    private static void CollectSlots(CategoryWiring wiring)
    {
        if (wiring.Scroller is null) return;
        wiring.Slots.AddRange(wiring.Scroller.GetComponentsInChildren<ItemInfo>());
    }

    /// <returns>Whether saved locks were added for items the save did not know yet.</returns>
    public bool SetupItemData(List<bool> unlockItems, List<ItemInfo> _ItemsInfo)
    {
        if (_ItemsInfo.Count == 0) return false;
        var known = unlockItems.Count;
        for (var i = unlockItems.Count; i < _ItemsInfo.Count; i++) unlockItems.Add(_ItemsInfo[i].isLocked);
        for (var i = 0; i < _ItemsInfo.Count; i++) _ItemsInfo[i].isLocked = unlockItems[i];
        for (var i = 0; i < _ItemsInfo.Count; i++)
        {
            if (_ItemsInfo[i].itemBtn is not { } button) continue;
            var index = i;
            button.AddListener(() =>
            {
                // Nothing is bought or worn by accident while a video is still paying out.
                if (rewarded.IsOpen)
                {
                    Log.Info($"Slot {index} tap held off: a rewarded video is paying out");
                    return;
                }
                if (isShuffling) return;
                selectedIndex = index;
                SelectItem(index);
            });
        }
        return unlockItems.Count > known;
    }

    public void SetItemIcon(List<ItemInfo>? refList, Sprite?[] btnIcons)
    {
        if (refList is null) return;
        for (var i = 0; i < refList.Count; i++)
        {
            if (refList[i].itemIcon is not { } image) continue;
            var picture = refList[i].tilePicture ?? (i < btnIcons.Length ? btnIcons[i] : null);
            if (picture is null) continue;
            image.Sprite = picture;
            // Worn art spans the girl's whole canvas: only its painted part, scaled up, reads in a tile.
            image.FitContent = true;
        }
    }

    public void GetItemsInfo()
    {
        if (Wiring(selectedItem) is { } wiring) SetItemsInfo(wiring.Slots);
    }

    public void SetItemsInfo(List<ItemInfo>? _ItemInfo)
    {
        if (_ItemInfo is null) return;
        foreach (var slot in _ItemInfo) slot.RefreshBadges();
    }

    /// <summary>Ticks the slot of the shown category whose picture she wears, and no other.</summary>
    private void MarkWorn()
    {
        if (Wiring(selectedItem) is not { } wiring) return;
        var worn = wiring.WornImage is { Element.ActiveSelf: true, Sprite: { } picture } ? picture : null;
        for (var i = 0; i < wiring.Slots.Count; i++)
            wiring.Slots[i].wornMark?.SetActive(worn is not null && i < wiring.Pictures.Length && worn.Equals(wiring.Pictures[i]));
    }

    // ----- categories and zoom -----

    public void SetupCategories()
    {
        var buttons = new List<Button>();
        if (UI.dressupScroller is { } dressup) buttons.AddRange(dressup.GetComponentsInChildren<Button>());
        if (UI.makeupScroller is { } makeup) buttons.AddRange(makeup.GetComponentsInChildren<Button>());
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].AddListener(() =>
            {
                if (!rewarded.IsOpen)
                {
                    SelectCateory(index);
                    return;
                }
                Log.Info($"Category {index} tap kept for after the rewarded payout");
                heldCategoryTap = index;
            });
        }
    }

    public void SelectCateory(int categoryIndex)
    {
        categorySelectSFX?.Play();
        DisableScrollers();
        if (categoryIndex >= 0 && categoryIndex < CategoryButtons.Length)
        {
            var row = CategoryButtons[categoryIndex];
            if (row.ZoomIn) ZoomIn();
            else ZoomOut();
            selectedItem = row.Category;
            Wiring(row.Category)?.Scroller?.SetActive(true);
        }
        GetItemsInfo();
    }

    public void DisableScrollers()
    {
        foreach (var category in SetupOrder) Wiring(category)?.Scroller?.SetActive(false);
    }

    public void ZoomOut()
    {
        if (zoomOut) return;
        zoomOut = true;
        characterMover?.MoveTo(FarPosition, ZoomTime, true, false, EaseType.linear, LoopType.none);
    }

    public void ZoomIn()
    {
        if (!zoomOut) return;
        zoomOut = false;
        characterMover?.MoveTo(ClosePosition, ZoomTime, true, false, EaseType.linear, LoopType.none);
    }

    // ----- choosing, unlocking, removing -----

    public void SelectItem(int selectedIndex)
    {
        itemSelectSFX?.Play();
        if (Wiring(selectedItem) is { } wiring) CheckSelectedItem(wiring.Slots, wiring.Pictures, wiring.WornImage);
        ShowCoins();
        GetItemsInfo();
    }

    public void CheckSelectedItem(List<ItemInfo> itemInfoList, Sprite?[] itemSprites, Image? itemImage)
    {
        if (selectedIndex < 0 || selectedIndex >= itemInfoList.Count) return;
        temItem = itemInfoList[selectedIndex];

        if (!temItem.isLocked)
        {
            Wear(selectedIndex, itemSprites, itemImage);
            return;
        }

        if (temItem.videoUnlock)
        {
            AskForVideo(new RewardedFor(RewardType.SelectionItem, selectedItem, selectedIndex));
            return;
        }

        if (!temItem.coinsUnlock) return;
        if (SaveData.Instance.Coins < temItem.requiredCoins)
        {
            UI.notEnoughPanel?.SetActive(true);
            return;
        }
        if (temItem.requiredCoins >= confirmPurchaseAt && purchaseConfirmation is { } confirmation)
        {
            var (category, index) = (selectedItem, selectedIndex);
            var picture = temItem.tilePicture ?? (index < itemSprites.Length ? itemSprites[index] : null);
            Log.Info($"Buying {category} slot {index} for {temItem.requiredCoins} coins waits for the player's yes");
            confirmation.Ask(picture, temItem.requiredCoins, SaveData.Instance.Coins, () => BuyConfirmed(category, index));
            return;
        }
        Buy(temItem);
    }

    /// <summary>Pays for the slot, unlocks and saves it, then wears it as a tap on an open slot would.</summary>
    private void Buy(ItemInfo slot)
    {
        var save = SaveData.Instance;
        var before = save.Coins;
        slot.isLocked = false;
        save.Coins = CoinMath.Debit(save.Coins, slot.requiredCoins);
        VYX_AdsManager.NoteCoinPurchase();
        UnlockSingleItem();
        purchaseSFX?.Play();
        SelectItem(selectedIndex);
        unlockCelebration?.Play(slot.Element, before, save.Coins);
    }

    /// <summary>The player said yes: the slot asked about is bought, if it still can be.</summary>
    private void BuyConfirmed(TCategory category, int index)
    {
        // The question covers the studio, so the category is still the one asked about; a finished look buys nothing.
        if (isFinishing || !selectedItem.Equals(category) || Wiring(category) is not { } wiring || index >= wiring.Slots.Count) return;
        var slot = wiring.Slots[index];
        if (!slot.isLocked) return;
        if (SaveData.Instance.Coins < slot.requiredCoins)
        {
            UI.notEnoughPanel?.SetActive(true);
            return;
        }
        selectedIndex = index;
        temItem = slot;
        Buy(slot);
        ShowCoins();
        GetItemsInfo();
    }

    private void Wear(int index, Sprite?[] itemSprites, Image? itemImage)
    {
        if (index < itemSprites.Length && itemSprites[index] is { } picture && itemImage is not null)
        {
            var before = CurrentDressing();
            // Off and on again, so whatever the image does when it appears starts over.
            itemImage.Element.SetActive(false);
            itemImage.Element.SetActive(true);
            itemImage.Sprite = picture;
            // A finished look is paid once: nothing brings the ready button back.
            if (!isFinishing) UI.readyBtn?.Element.SetActive(true);
            RecordStep(before);
        }
        CheckInterstitialAD();
    }

    private void AskForVideo(RewardedFor purpose)
    {
        // One video at a time: the open request keeps what it was asked for.
        if (rewarded.IsOpen) return;
        rewarded.Open(purpose);
        CheckVideoStatus();
    }

    public void CheckVideoStatus()
    {
        // The manager answers "no video" also for a video that fails to come on screen, and loads the next one.
        if (MyAdsManager.Instance is { } ads) ads.RequestRewardedVideo(ShowNoVideo);
        else ShowNoVideo();
    }

    private void ShowNoVideo() => UI.noVideoPanel?.SetActive(true);

    public void UnlockSingleItem() => UnlockSaved(selectedItem, selectedIndex);

    private void UnlockSaved(TCategory category, int index)
    {
        if (Wiring(category) is { } wiring && index >= 0 && index < wiring.SavedLocks.Count)
            wiring.SavedLocks[index] = false;
        VYX_SaveLoad.SaveProgress();
    }

    public override void UneuipItem()
    {
        itemClickSFX?.Play();
        if (selectedItem.Equals(BlushCategory) || isShuffling) return;
        var before = CurrentDressing();
        Wiring(selectedItem)?.WornImage?.Element.SetActive(false);
        if (selectedItem.Equals(HairsCategory)) SecondImageHiddenWithHair?.Element.SetActive(false);
        RecordStep(before);
    }

    public override void GetRewardedCoins() => AskForVideo(new RewardedFor(RewardType.Coin, selectedItem, -1));

    public void OnRewardedVideoComplete()
    {
        if (canShowInterstitial)
        {
            canShowInterstitial = false;
            StartSequence(AdDelay(AfterRewardedBlock));
        }
        // A payout this screen did not ask for (another screen's video) grants nothing here.
        if (rewarded.TryTakePayout(out var paid))
        {
            if (paid.Kind == RewardType.Coin)
            {
                SaveData.Instance.Coins = CoinMath.Credit(SaveData.Instance.Coins, RewardedCoins);
                ShowCoins();
                VYX_SaveLoad.SaveProgress();
            }
            else if (paid.Kind == RewardType.SelectionItem)
            {
                UnlockAndWear(paid.Category, paid.Slot);
            }
        }
        GetItemsInfo();
        purchaseSFX?.Play();
        ReleaseHeldCategoryTap();
    }

    /// <summary>The payout of a video slot: that slot is unlocked, saved and worn; it never buys with coins.</summary>
    private void UnlockAndWear(TCategory category, int index)
    {
        if (Wiring(category) is not { } wiring || index < 0 || index >= wiring.Slots.Count)
        {
            Log.Warning($"Rewarded video paid for {category} slot {index}, which this studio does not have");
            return;
        }
        var slot = wiring.Slots[index];
        slot.isLocked = false;
        UnlockSaved(category, index);
        temItem = slot;
        Wear(index, wiring.Pictures, wiring.WornImage);
        SetItemsInfo(wiring.Slots);
        unlockCelebration?.Play(slot.Element, SaveData.Instance.Coins, SaveData.Instance.Coins);
    }

    private void ReleaseHeldCategoryTap()
    {
        if (heldCategoryTap is not { } index) return;
        heldCategoryTap = null;
        if (!isFinishing) SelectCateory(index);
    }

    private void ShowCoins()
    {
        if (UI.totalCoins is { } text) text.Value = SaveData.Instance.Coins.ToString(CultureInfo.InvariantCulture);
    }

    // ----- the look: reading, wearing, undo, surprise -----

    public override Look CurrentLook()
    {
        var worn = new List<KeyValuePair<string, int>>();
        var colours = new List<KeyValuePair<string, string>>();
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { WornImage: { } image } wiring || !image.Element.ActiveSelf || image.Sprite is not { } sprite) continue;
            var index = Array.IndexOf(wiring.Pictures, sprite);
            if (index < 0) continue;
            worn.Add(new(category.ToString(), index));
            if (sprite.Colour is { } colour) colours.Add(new(category.ToString(), colour));
        }
        return new Look(worn, colours);
    }

    /// <summary>The look and the colour of every item, as an undo step keeps them.</summary>
    private Dressing CurrentDressing()
    {
        var colours = new List<KeyValuePair<(string, int), string>>();
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { } wiring) continue;
            for (var i = 0; i < wiring.Pictures.Length; i++)
                if (wiring.Pictures[i]?.Colour is { } colour) colours.Add(new((category.ToString(), i), colour));
        }
        return new Dressing(CurrentLook(), colours);
    }

    /// <summary>
    /// Dresses her in <paramref name="look"/> as it is, in its colours (kept, as a swatch tap keeps them), categories it
    /// leaves out taken off; locks are not looked at.
    /// </summary>
    public void ShowLook(Look look) => ShowLook(look, keepColours: true);

    /// <param name="keepColours">
    /// False for a passing look (the shuffle): its items show in the colours they have, and nothing is recoloured; a new
    /// colour in every flicker would draw each picture afresh, frame after frame.
    /// </param>
    private void ShowLook(Look look, bool keepColours)
    {
        using var oneWrite = StudioColours.Instance.Hold();
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { WornImage: { } image } wiring) continue;
            var name = category.ToString();
            if (look.ItemOf(name) is { } index && index >= 0 && index < wiring.Pictures.Length && wiring.Pictures[index] is not null)
            {
                var colour = look.ColourOf(name);
                if (keepColours && wiring.Pictures[index]!.Colour != colour) swatchRow?.Paint(name, index, colour);
                var picture = wiring.Pictures[index]!;
                if (image.Element.ActiveSelf && picture.Equals(image.Sprite)) continue;
                image.Element.SetActive(false);
                image.Element.SetActive(true);
                image.Sprite = picture;
            }
            else
            {
                image.Element.SetActive(false);
            }
        }
        if (!isFinishing && look.Worn.Count > 0) UI.readyBtn?.Element.SetActive(true);
    }

    /// <summary>Puts a dressing back: every item in its colour then, and the look.</summary>
    private void ShowDressing(Dressing dressing)
    {
        using var oneWrite = StudioColours.Instance.Hold();
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { } wiring) continue;
            var name = category.ToString();
            for (var i = 0; i < wiring.Pictures.Length; i++)
            {
                var colour = dressing.Colours.GetValueOrDefault((name, i));
                if (wiring.Pictures[i] is { } picture && picture.Colour != colour) swatchRow?.Paint(name, i, colour);
            }
        }
        ShowLook(dressing.Look);
    }

    /// <summary>True when the change from <paramref name="before"/> was a step (it changed something).</summary>
    private bool RecordStep(Dressing before)
    {
        if (!history.Record(before, CurrentDressing())) return false;
        OnHistoryChanged();
        return true;
    }

    public override void Recolour(string category, int slot, string colour)
    {
        if (isFinishing || isShuffling || swatchRow is null) return;
        var before = CurrentDressing();
        swatchRow.Paint(category, slot, colour);
        // A new colour is a change of the look, as a wear is: she can be finished in it.
        if (RecordStep(before)) UI.readyBtn?.Element.SetActive(true);
    }

    /// <summary>Wears a kept look as one step; what is locked now or gone from the catalog is skipped, with a notice.</summary>
    public void OpenLook(SavedLook kept)
    {
        if (catalog is null) return;
        var (wearable, skipped) = SavedLooks.Wearable(kept, catalog, IsUnlocked);
        var before = CurrentDressing();
        var now = before.Look;
        // Where the kept item cannot be worn she keeps what she has on, rather than going without.
        var keptOn = skipped.Select(s => s.Category).Where(c => now.ItemOf(c) is not null && wearable.ItemOf(c) is null).ToList();
        var look = new Look(
            wearable.Worn.Concat(keptOn.Select(c => new KeyValuePair<string, int>(c, now.ItemOf(c)!.Value))),
            wearable.Colours.Concat(now.Colours.Where(p => keptOn.Contains(p.Key))));
        // The look comes in its kept colours: they are the player's choice for those items.
        ShowLook(look);
        RecordStep(before);
        if (skipped.Count == 0) return;
        Log.Info($"Look {kept.Id} opened without {string.Join(", ", skipped.Select(s => $"{s.Category} {s.Item}"))}");
        Notice(skipped.Count == 1 ? "One item of this look is not available any more." : $"{skipped.Count} items of this look are not available any more.");
    }

    private bool IsUnlocked(string category, int index) =>
        Enum.TryParse<TCategory>(category, out var value) && Wiring(value) is { } wiring && index < wiring.Slots.Count && !wiring.Slots[index].isLocked;

    public override bool CanUndo => history.CanUndo && !isFinishing;
    public override bool CanRedo => history.CanRedo && !isFinishing;
    public int UndoSteps => history.UndoSteps;

    public override void Undo() => Step(history.Undo);

    public override void Redo() => Step(history.Redo);

    private void Step(Func<Dressing, Dressing?> take)
    {
        if (isFinishing || isShuffling) return;
        if (take(CurrentDressing()) is not { } dressing) return;
        itemClickSFX?.Play();
        ShowDressing(dressing);
        OnHistoryChanged();
    }

    public override void SurpriseMe()
    {
        if (isFinishing || isShuffling || rewarded.IsOpen) return;
        var before = CurrentDressing();
        var look = SurpriseLook.Draw(SurpriseChoices(), lookRandom ??= new GameRandom(Engine.Current.Options.Seed));
        // The ready button is there at once: the look is decided, only its showing takes a moment.
        if (!isFinishing) UI.readyBtn?.Element.SetActive(true);
        StartSequence(Shuffle(before, look));
    }

    private IEnumerable<SurpriseLook.Choice> SurpriseChoices()
    {
        foreach (var category in SetupOrder)
        {
            if (Wiring(category) is not { WornImage: not null } wiring) continue;
            var unlocked = Enumerable.Range(0, wiring.Slots.Count)
                .Where(i => !wiring.Slots[i].isLocked && i < wiring.Pictures.Length && wiring.Pictures[i] is not null).ToList();
            var name = category.ToString();
            var palettes = catalog?.Category(name)?.Items.Select(i => i.Palette).ToList() ?? [];
            yield return new SurpriseLook.Choice(name, unlocked, StudioThemes.AlwaysWorn.Contains(name), palettes);
        }
    }

    /// <summary>A few quick random looks flicker by before the drawn one lands; taps on items wait for it.</summary>
    private IEnumerator Shuffle(Dressing before, Look final)
    {
        isShuffling = true;
        itemSelectSFX?.Play();
        for (var i = 0; i < ShuffleFrames; i++)
        {
            ShowLook(SurpriseLook.Draw(SurpriseChoices(), Engine.Current.Random), keepColours: false);
            yield return new WaitSeconds(ShuffleFrameSeconds);
        }
        ShowLook(final);
        isShuffling = false;
        RecordStep(before);
        Log.Info($"Surprise look: {final}");
    }

    // ----- interstitial pacing -----

    public void CheckInterstitialAD()
    {
        if (MyAdsManager.Instance is not { } ads || !ads.IsAdmobInterstitialAvailable() || !canShowInterstitial) return;
        // No announcement for an ad that will not come: ads removed, or the pacing holds it back.
        if (!VYX_AdsManager.InterstitialWillShow()) return;
        canShowInterstitial = false;
        StartSequence(AdDelay(InterstitialSpacing));
        StartSequence(ShowInterstitialAD());
    }

    public IEnumerator AdDelay(float _Delay)
    {
        yield return new WaitSeconds(_Delay);
        canShowInterstitial = !canShowInterstitial;
    }

    public IEnumerator ShowInterstitialAD()
    {
        if (UI.AD_Panel is { } panel)
        {
            panel.SetActive(true);
            yield return new WaitSeconds(AdPanelSeconds);
            panel.SetActive(false);
        }
        VYX_AdsManager.ShowInterstitial();
    }

    // ----- finishing the look -----

    public override void Ready()
    {
        // One finish per look: a second press (the button brought back, a double tap) pays nothing more.
        if (isFinishing) return;
        isFinishing = true;
        itemClickSFX?.Play();
        // The finished look is shown whole, wherever the last category had brought her.
        ZoomOut();
        DisableScrollers();
        UI.makeupScroller?.SetActive(false);
        UI.dressupScroller?.SetActive(false);
        UI.readyBtn?.Element.SetActive(false);
        screenFader?.SetActive(true);
        StartSequence(FinalizeCharacter());
    }

    private IEnumerator FinalizeCharacter()
    {
        yield return new WaitSeconds(0.5f);
        if (UI.bgImage is { } background && bgSprite is not null) background.Sprite = bgSprite;
        yield return new WaitSeconds(1f);
        if (UI.myCharacter?.GetComponent<MRS_Manager>() is { } motion) motion.Enabled = true;
        Invoke(nameof(AddCoins), 2f);
        StartSequence(ObjectEnabler(UI.finalPanel, true, 4f));
        StartSequence(ObjectEnabler(UI.coinSlot, false, 4f));
        StartSequence(ObjectEnabler(UI.rewardedBtn?.Element, false, 4f));
    }

    public void AddCoins()
    {
        if (coinsAdder is null) return;
        coinsAdder.addCoins = Engine.Current.Random.Range(MinFinishReward, MaxFinishReward + 1);
        coinsAdder.addNow = true;
        if (rewardLabel is not null) rewardLabel.Value = CoinsAdder.Signed(coinsAdder.addCoins);
    }

    public IEnumerator ObjectEnabler(Element? refObj, bool activateNow, float initialDelay)
    {
        yield return new WaitSeconds(initialDelay);
        if (refObj is { IsDestroyed: false }) refObj.SetActive(activateNow);
    }

    // ----- leaving -----

    public override void MainMenu() => BeginLeaving(previousScene);

    public override void Replay() => BeginLeaving(nextScene);

    private void BeginLeaving(Scenes target)
    {
        // One leave per visit: a second press during the wait must not queue a second load.
        if (isLeaving) return;
        isLeaving = true;
        StartSequence(LoadScene(target.ToString()));
    }

    private IEnumerator LoadScene(string sceneName)
    {
        if (UI.loadingPanel is { } loading)
        {
            // Over everything, the final panel and its sparkles too.
            loading.SiblingIndex = int.MaxValue;
            loading.SetActive(true);
        }
        // The long wait is there for the interstitial; with none coming only the panel's fade is waited for.
        var wait = VYX_AdsManager.InterstitialWillShow() ? LeaveWait : FadeSeconds(UI.loadingPanel);
        VYX_AdsManager.ShowInterstitial();
        yield return new WaitSeconds(wait);
        Engine.Current.Scenes.Load(sceneName);
    }

    private static float FadeSeconds(Element? panel) => panel?.GetComponent<FadeInOnShow>()?.seconds ?? 0f;

    public override void RateUs() => Engine.Current.Urls.Open(rateUrl);

    public override void MoreGames() => Engine.Current.Urls.Open(moreGamesUrl);
}
