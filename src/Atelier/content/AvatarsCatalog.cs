namespace Atelier.Content;

/// <summary>Profile pictures (catalogs/avatars.json), indexed by the saved avatar number.</summary>
public sealed record AvatarsCatalog
{
    public IReadOnlyList<string> Avatars { get; set; } = [];

    internal void Validate(CatalogCheck check)
    {
        check.That(Avatars.Count > 0, "avatars", "needs at least one avatar");
        for (var i = 0; i < Avatars.Count; i++) check.Art(CatalogCheck.Entry("avatars", i), "avatar", Avatars[i]);
    }
}
