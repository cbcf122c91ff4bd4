using System.Text.Json.Serialization;

namespace Atelier.Content;

/// <summary>How a locked entry is opened.</summary>
public enum UnlockKind { None, Coins, Video }

/// <summary>
/// The lock part every catalog entry shares: "locked", "unlock" ("coins" or "video"; a list is accepted so
/// that a doubled kind can be reported instead of silently picking one) and "price".
/// </summary>
public abstract record Lockable
{
    public bool Locked { get; set; }

    public int Price { get; set; }

    [JsonInclude, JsonPropertyName("unlock"), JsonConverter(typeof(OneOrManyStringsConverter))]
    internal IReadOnlyList<string> UnlockNames { get; set; } = [];

    /// <summary>The unlock kind; valid once the catalog has been checked (locked entries have exactly one).</summary>
    [JsonIgnore]
    public UnlockKind Unlock => UnlockNames.Count == 1 ? ParseKind(UnlockNames[0]) ?? UnlockKind.None : UnlockKind.None;

    [JsonIgnore] public bool CoinsUnlock => Unlock == UnlockKind.Coins;
    [JsonIgnore] public bool VideoUnlock => Unlock == UnlockKind.Video;

    internal static UnlockKind? ParseKind(string name) => name switch
    {
        "coins" => UnlockKind.Coins,
        "video" => UnlockKind.Video,
        _ => null,
    };
}
