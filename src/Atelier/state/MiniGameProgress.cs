namespace Atelier.State;

/// <summary>The mini games' own progress in the save file: the best stars per level and event level, and the boosters held.</summary>
public sealed class MiniGameProgress
{
    /// <summary>Best stars (1–3) per normal level, by index; 0 where the level was never won.</summary>
    public List<int> levelStars = new();
    /// <summary>Best stars per event level: event e, level l at e × 3 + l.</summary>
    public List<int> eventStars = new();
    /// <summary>Boosters bought in the shop and not used yet.</summary>
    public List<BoosterStock> boosters = new();

    public const int LevelsPerEvent = 3;

    public static int Best(List<int> stars, int index) => index >= 0 && index < stars.Count ? stars[index] : 0;

    /// <summary>Keeps the better of the saved and the new result; true when the new one is better.</summary>
    public static bool Record(List<int> stars, int index, int earned)
    {
        if (index < 0) return false;
        while (stars.Count <= index) stars.Add(0);
        if (earned <= stars[index]) return false;
        stars[index] = earned;
        return true;
    }

    public int Held(string key) => boosters.FirstOrDefault(b => b.key == key)?.count ?? 0;

    public void Add(string key, int amount)
    {
        var stock = boosters.FirstOrDefault(b => b.key == key);
        if (stock is null) boosters.Add(stock = new BoosterStock { key = key });
        stock.count = Math.Max(0, stock.count + amount);
    }

    /// <summary>Level l of an event opens once the one before it has been won.</summary>
    public bool EventLevelOpen(int eventIndex, int level) =>
        level == 0 || Best(eventStars, eventIndex * LevelsPerEvent + level - 1) > 0;
}

/// <summary>How many of one booster the player holds.</summary>
public sealed class BoosterStock
{
    public string key = "";
    public int count;
}
