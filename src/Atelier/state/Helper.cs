using Atelier.Platform.Core;
using Atelier.Platform.Graphics;

namespace Atelier.State;

/// <summary>Unlock actions shared by several screens (each saves right after its change), and the character texture swap.</summary>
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

    /// <summary>Opens the saved entries first .. first + count − 1 that exist (one screen's own part of the list), then saves.</summary>
    public static void UnlockPlayers(int first, int count)
    {
        var players = SaveData.Instance.Players;
        for (var i = Math.Max(0, first); i < Math.Min(players.Count, first + count); i++)
            players[i].isLocked = false;
        VYX_SaveLoad.SaveProgress();
    }

    public static void UnlockEverything()
    {
        RemoveAds();
        UnlockAllPlayers();
        UnlockAllLevels(25);
    }

    /// <summary>
    /// Puts <paramref name="refTextures"/> on every "_Body" material (case-sensitive) of the active renderers under
    /// <paramref name="refObject"/>, itself included: skinned meshes first, then plain meshes.
    /// </summary>
    public static void SetTextures(Element refObject, Sprite refTextures)
    {
        foreach (var renderer in refObject.GetComponentsInChildren<SkinnedMeshRenderer>())
            SetBodyTextures(renderer, refTextures);
        foreach (var renderer in refObject.GetComponentsInChildren<MeshRenderer>())
            SetBodyTextures(renderer, refTextures);
    }

    // Through the renderer's own copies, so other characters drawn with the same material keep theirs.
    private static void SetBodyTextures(Renderer renderer, Sprite texture)
    {
        foreach (var material in renderer.Materials)
            if (material.Name.Contains("_Body", StringComparison.Ordinal))
                material.SetTexture(Material.MainTextureProperty, texture);
    }
}
