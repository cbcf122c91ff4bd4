/*
 * Calls each unlock operation on its real screen and compares the lock flags in SaveData before
 * and after. The Players list holds both groups, split at index Studios: Take(Studios) reads the
 * studios and Skip(Studios) the characters. The flags live in the shared SaveData.Instance, so
 * they carry over when a test opens another screen.
 */
using Atelier.Frontend;
using Atelier.Levels;
using Atelier.Layouts;
using Atelier.Platform.UI;
using Atelier.State;

namespace Atelier.Tests.Levels;

/// <summary>The carousel's and the characters' "Unlock all" each open their own part of the saved list, say so, and go once done.</summary>
public class UnlockAllScopeTests
{
    /// <summary>
    /// One entry per mode, counted from the start of Players; with 3 modes, entries 0 to 2 would be
    /// studios and the rest characters.
    /// </summary>
    private static int Studios => ScreenContent.Modes.Modes.Count;

    [Fact]
    public void The_characters_unlock_all_opens_the_characters_and_leaves_the_studios_locked()
    {
        using var real = new RealScreens().Open(Scenes.MyPlayerSelection);
        // ToArray takes a copy now; a lazy query would be read again after the unlock and equal
        // itself whatever had changed.
        var studioLocks = SaveData.Instance.Players.Take(Studios).Select(p => p.isLocked).ToArray();
        Assert.Contains(true, studioLocks);
        Assert.Contains("character", real.Find("unlockAllPanel/Panel/Message").GetComponent<Text>()!.Value);

        real.Get<VYX_PlayerSelection>().UnlockAllPlayers();

        Assert.Equal(studioLocks, SaveData.Instance.Players.Take(Studios).Select(p => p.isLocked));
        Assert.All(SaveData.Instance.Players.Skip(Studios), p => Assert.False(p.isLocked));
        // The button is given 1.2 s to go, while the carousel's is checked with no time run.
        real.Run(1.2f);
        Assert.False(real.Find("unlockAllPlayersBtn").ActiveSelf);
    }

    [Fact]
    public void The_carousels_unlock_all_opens_the_studios_and_no_ads_and_leaves_the_characters_locked()
    {
        using var real = new RealScreens().Open(Scenes.MyPlayerSelection);
        var characterLocks = SaveData.Instance.Players.Skip(Studios).Select(p => p.isLocked).ToArray();
        Assert.Contains(true, characterLocks);
        real.Open(Scenes.ModeSelection);
        Assert.True(real.Find("UnlockAllButton").ActiveSelf);
        Assert.Contains("studio", real.Find("unlockEverythingPanel/Panel/Message").GetComponent<Text>()!.Value);

        real.Get<ModeSelection>().UnlockEverything();

        Assert.All(SaveData.Instance.Players.Take(Studios), p => Assert.False(p.isLocked));
        Assert.True(SaveData.Instance.RemoveAds);
        Assert.Equal(characterLocks, SaveData.Instance.Players.Skip(Studios).Select(p => p.isLocked));
        Assert.False(real.Find("UnlockAllButton").ActiveSelf);
    }

    [Fact]
    public void The_carousels_unlock_all_stays_while_ads_are_still_on()
    {
        using var real = new RealScreens().Open(Scenes.MyPlayerSelection);
        Helper.UnlockPlayers(0, Studios);
        real.Open(Scenes.ModeSelection);
        Assert.True(real.Find("UnlockAllButton").ActiveSelf);

        Helper.RemoveAds();
        // The studios are already open, so only the ads kept the button; the screen is opened
        // again to decide afresh.
        real.Open(Scenes.ModeSelection);
        Assert.False(real.Find("UnlockAllButton").ActiveSelf);
    }
}
