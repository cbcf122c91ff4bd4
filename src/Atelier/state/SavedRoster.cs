namespace Atelier.State;

/// <summary>
/// The layout of <see cref="SaveData.Players"/>: one lock per studio first, then one entry per character. Screens
/// that read the list by position rely on every entry being there, so the list is filled as the game starts.
/// </summary>
public static class SavedRoster
{
    /// <summary>Appends copies of the entries the saved list lacks (matched by position); returns whether any were added.</summary>
    public static bool Fill(IReadOnlyList<PlayerProps> entries)
    {
        var players = SaveData.Instance.Players;
        var added = false;
        for (var i = players.Count; i < entries.Count; i++)
        {
            players.Add(Copy(entries[i]));
            added = true;
        }
        return added;
    }

    public static PlayerProps Copy(PlayerProps p) => new()
    {
        playerName = p.playerName,
        playerHealth = p.playerHealth,
        playerDamage = p.playerDamage,
        playerRange = p.playerRange,
        isLocked = p.isLocked,
    };
}
