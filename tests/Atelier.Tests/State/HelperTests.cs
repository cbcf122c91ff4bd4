/*
 * Checks that the Helper unlock methods change SaveData.Instance and also write the change to
 * disk. Each test reads both the live data and the sandbox file, and some count the writes through
 * VYX_SaveLoad.FilesWritten.
 */
using Atelier.State;

namespace Atelier.Tests.State;

public class HelperTests
{
    /// <summary>
    /// The step from 10 to 3 shows that the count is assigned even when that lowers it.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(1, 25)]
    [InlineData(7, 7)]
    public void UnlockAllLevels_assigns_the_count_and_saves(int before, int levels)
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.LevelsUnlocked = before;

        Helper.UnlockAllLevels(levels);

        Assert.Equal(levels, SaveData.Instance.LevelsUnlocked);
        Assert.Equal(levels, sandbox.FileJson()["LevelsUnlocked"]!.GetValue<int>());
    }

    [Fact]
    public void UnlockEverything_on_a_fresh_save_writes_the_file_three_times()
    {
        using var sandbox = new SaveSandbox();

        Helper.UnlockEverything();

        var data = SaveData.Instance;
        Assert.Equal((true, 25), (data.RemoveAds, data.LevelsUnlocked));
        Assert.Empty(data.Players);
        // Three saves happen although the player list is empty, so the number of writes does not
        // depend on the number of players.
        Assert.Equal(3, VYX_SaveLoad.FilesWritten);
        var file = sandbox.FileJson();
        Assert.Equal((true, 25), (file["RemoveAds"]!.GetValue<bool>(), file["LevelsUnlocked"]!.GetValue<int>()));
    }

    [Fact]
    public void UnlockAllPlayers_opens_every_entry_and_creates_none()
    {
        using var sandbox = new SaveSandbox();
        // New PlayerProps start locked, so the list mixes locked entries with one already open.
        SaveData.Instance.Players.AddRange([new PlayerProps(), new PlayerProps { isLocked = false }, new PlayerProps()]);

        Helper.UnlockAllPlayers();

        Assert.Equal([false, false, false], SaveData.Instance.Players.Select(p => p.isLocked));
        Assert.All(sandbox.FileJson()["Players"]!.AsArray(), p => Assert.False(p!["isLocked"]!.GetValue<bool>()));
        // Three entries but one write: the save follows the whole pass.
        Assert.Equal(1, VYX_SaveLoad.FilesWritten);
    }

    [Fact]
    public void RemoveAds_sets_the_switch_and_saves_it()
    {
        using var sandbox = new SaveSandbox();

        Helper.RemoveAds();

        Assert.True(SaveData.Instance.RemoveAds);
        Assert.True(sandbox.FileJson()["RemoveAds"]!.GetValue<bool>());
    }
}
