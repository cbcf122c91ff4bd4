namespace Atelier.State;

/// <summary>One entry of <see cref="SaveData.Players"/>: a studio's lock, or a character's name, stats and lock.</summary>
public sealed class PlayerProps
{
    public string playerName = "";
    public int playerHealth;
    public int playerDamage;
    public int playerRange;
    public bool isLocked = true;
}
