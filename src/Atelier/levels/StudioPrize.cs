using System.Reflection;
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Levels;

/// <summary>Where a falling accessory comes from: one studio's category, and the picture of each of its items.</summary>
public sealed record AccessoryKind(string Theme, string Category, IReadOnlyList<StudioItem> Items);

/// <summary>An item of a studio opened by a level: its kind and its index in the category.</summary>
public sealed record Prize(AccessoryKind Kind, int Index)
{
    public StudioItem Item => Kind.Items[Index];
}

/// <summary>
/// The tie between the catch and the studios: a won level may open a locked studio item of a kind the player
/// caught, written to that studio's saved lock list.
/// </summary>
public static class StudioPrize
{
    /// <summary>With <paramref name="chance"/>, opens a locked item of one of the caught kinds; null when nothing opened.</summary>
    public static Prize? Draw(IReadOnlyList<AccessoryKind> caught, float chance, GameRandom random)
    {
        if (caught.Count == 0 || random.Range(0f, 1f) >= chance) return null;
        // Kinds with something left to open, the more caught the likelier.
        var candidates = caught.Where(k => LockedIndices(k).Count > 0).ToList();
        if (candidates.Count == 0) return null;
        var kind = candidates[random.Range(0, candidates.Count)];
        var locked = LockedIndices(kind);
        var index = locked[random.Range(0, locked.Count)];
        SavedLocks(kind)![index] = false;
        VYX_SaveLoad.SaveProgress();
        Log.Info($"Level prize: {kind.Theme} {kind.Category} item {index} opened in the studio");
        return new Prize(kind, index);
    }

    /// <summary>Items of the kind still locked: the saved lock where the studio has saved one, the catalog's otherwise.</summary>
    public static List<int> LockedIndices(AccessoryKind kind)
    {
        var saved = SavedLocks(kind);
        if (saved is null) return [];
        var result = new List<int>();
        for (var i = 0; i < kind.Items.Count; i++)
            if (i < saved.Count ? saved[i] : kind.Items[i].Locked) result.Add(i);
        return result;
    }

    /// <summary>The studio's saved lock list of the kind, filled up to the catalog's items as the studio itself does.</summary>
    public static List<bool>? SavedLocks(AccessoryKind kind)
    {
        if (StudioThemes.Find(kind.Theme) is not { } theme) return null;
        var category = theme.Categories.FirstOrDefault(c => c.Name == kind.Category);
        if (category is null) return null;
        var record = theme.ItemLocks(SaveData.Instance);
        if (record.GetType().GetField(category.SavedLocks, BindingFlags.Instance | BindingFlags.Public)?.GetValue(record) is not List<bool> locks)
            return null;
        for (var i = locks.Count; i < kind.Items.Count; i++) locks.Add(kind.Items[i].Locked);
        return locks;
    }
}
