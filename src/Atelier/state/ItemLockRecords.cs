/*
 * Holds the item locks that SaveData carries for each studio and that travel with the save file.
 * SaveFileJson writes the public fields under their own names, and RecordPopulator matches them by
 * exact, case-sensitive name, so after a rename the locks in existing saves are ignored.
 * RecordPopulator also relies on each class having a parameterless constructor.
 */
namespace Atelier.State;

// Item locks of the four studios: one list per category, element i = slot i of that category's scroller, true = locked.

public sealed class RoyalGirlItems
{
    /// <summary>
    /// Starts empty, so a slot index is valid only once the list reaches that length. Loading
    /// replaces the whole list: a saved [true, 5, true] becomes [true, false, true], which leaves
    /// slot 1 unlocked.
    /// </summary>
    public List<bool> hairsLocked = new();
    public List<bool> crownLocked = new();
    public List<bool> maskLocked = new();
    public List<bool> eyesLensLocked = new();
    public List<bool> lipsLocked = new();
    public List<bool> blushLocked = new();
    public List<bool> necklaceLocked = new();
    public List<bool> earringsLocked = new();
    public List<bool> braceletLocked = new();
    public List<bool> bagLocked = new();
    public List<bool> dressLocked = new();
    public List<bool> shoesLocked = new();
}

public sealed class SchoolGirlItems
{
    public List<bool> hairsLocked = new();
    public List<bool> eyesLensLocked = new();
    public List<bool> blushLocked = new();
    public List<bool> lipsLocked = new();
    public List<bool> bagLocked = new();
    public List<bool> skirtLocked = new();
    public List<bool> braceletLocked = new();
    public List<bool> shirtLocked = new();
    public List<bool> shoesLocked = new();
}

public sealed class CollegeGirlItems
{
    public List<bool> hairsLocked = new();
    public List<bool> glassesLocked = new();
    public List<bool> eyesLensLocked = new();
    public List<bool> blushLocked = new();
    public List<bool> lipsLocked = new();
    public List<bool> earringsLocked = new();
    public List<bool> braceletLocked = new();
    /// <summary>
    /// Plural here, while the royal and school records use bagLocked, so the saved keys differ.
    /// </summary>
    public List<bool> bagsLocked = new();
    public List<bool> shirtsLocked = new();
    public List<bool> jeansLocked = new();
    public List<bool> shoesLocked = new();
}

public sealed class FantasyGirlItems
{
    /// <summary>
    /// A save lacking this member leaves the list as it stood in memory.
    /// </summary>
    public List<bool> wingsLocked = new();
    public List<bool> hairsLocked = new();
    public List<bool> crownLocked = new();
    public List<bool> eyesLensLocked = new();
    public List<bool> lipsLocked = new();
    public List<bool> blushLocked = new();
    public List<bool> necklaceLocked = new();
    public List<bool> earringsLocked = new();
    public List<bool> braceletLocked = new();
    public List<bool> wandLocked = new();
    public List<bool> dressLocked = new();
    public List<bool> shoesLocked = new();
}
