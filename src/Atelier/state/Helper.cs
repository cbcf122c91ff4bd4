namespace Atelier.State;

/// <summary>Unlock actions shared by several screens; each saves right after its change.</summary>
public static class Helper
{
    public static void RemoveAds()
    {
        SaveData.Instance.RemoveAds = true;
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>Sets the number of open levels to exactly <paramref name="_levels"/> (it may go down).</summary>
    public static void UnlockAllLevels(int _levels)
    {
        SaveData.Instance.LevelsUnlocked = _levels;
        VYX_SaveLoad.SaveProgress();
    }

    /// <summary>Opens every existing entry; creates none.</summary>
    public static void UnlockAllPlayers()
    {
        foreach (var player in SaveData.Instance.Players)
            player.isLocked = false;
        VYX_SaveLoad.SaveProgress();
    }

    public static void UnlockEverything()
    {
        RemoveAds();
        UnlockAllPlayers();
        UnlockAllLevels(25);
    }
}
