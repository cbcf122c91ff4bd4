using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Studio;

/// <summary>The widgets every studio screen has; each theme's record adds its scrollers and worn images.</summary>
public abstract class StudioUI
{
    public Text? totalCoins;
    public Element? myCharacter;
    public Element? dressupScroller;
    public Element? makeupScroller;

    public Element? noVideoPanel;
    public Element? notEnoughPanel;
    public Element? finalPanel;
    public Element? AD_Panel;
    public Element? loadingPanel;
    public Button? readyBtn;
    public Button? rewardedBtn;
    public Element? coinSlot;
    /// <summary>The studios show no loading bar; kept for the record's shape.</summary>
    [OptionalWidget] public Image? fillBar;
    public Image? bgImage;
}

/// <summary>How one category of a theme is wired: its slots, saved locks, pictures, worn image and scroller.</summary>
public sealed record CategoryWiring(
    List<ItemInfo> Slots,
    List<bool> SavedLocks,
    Platform.Graphics.Sprite?[] Pictures,
    Image? WornImage,
    Element? Scroller);

/// <summary>One row of a theme's category-button table.</summary>
public readonly record struct CategoryButton<TCategory>(TCategory Category, bool ZoomIn) where TCategory : struct, Enum;
