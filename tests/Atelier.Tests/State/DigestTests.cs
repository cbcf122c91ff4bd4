/*
 * Defines what the save digest covers: coins, unlocks and players count, while settings and
 * profile do not. Most tests open a SaveSandbox, fill SaveData.Instance through SomeProgress,
 * save, change something and compare the digest of a second save. One test rebuilds the hashed
 * text from the file independently, so the exact format is fixed as well as its sensitivity. The
 * rest check HashGenerator on known inputs.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Atelier.State;

namespace Atelier.Tests.State;

public class DigestTests
{
    public static TheoryData<string, Action<SaveData>> SettingsAndProfile => new()
    {
        { "music off", d => d.isMusic = false },
        { "sound off", d => d.isSound = false },
        { "vibration off", d => d.isVibration = false },
        { "left-hand controls", d => d.isRightControls = false },
        { "profile name", d => d.ProfileName = "Lena" },
        { "profile created", d => d.ProfileCreated = true },
        { "avatar", d => d.SelectedAvatar = 5 },
    };

    /// <summary>
    /// The indexes depend on SomeProgress, which adds the first player, at least two dress slots
    /// and the glasses and wand slots. The added school slot is still locked, so this case shows
    /// that the length of a list counts too, not just its unlocked entries.
    /// </summary>
    public static TheoryData<string, Action<SaveData>> EconomicChanges => new()
    {
        { "one coin", d => d.Coins += 1 },
        { "ads removed", d => d.RemoveAds = true },
        { "a level", d => d.LevelsUnlocked += 1 },
        { "an event", d => d.EventsUnlocked += 1 },
        { "a player unlocked", d => d.Players[0].isLocked = false },
        { "a player renamed", d => d.Players[0].playerName = "Ivy" },
        { "a royal dress unlocked", d => d.royalItems.dressLocked[1] = false },
        { "a school slot added", d => d.schoolItems.bagLocked.Add(true) },
        { "a college slot unlocked", d => d.collegeItems.glassesLocked[0] = false },
        { "a fantasy wand unlocked", d => d.fantasyItems.wandLocked[0] = false },
    };

    /// <summary>
    /// Gives both change tables something to act on; removing an entry here makes their indexed
    /// cases throw.
    /// </summary>
    private static void SomeProgress(SaveData data)
    {
        data.Coins = 700;
        data.Players.Add(new PlayerProps { playerName = "Mia", playerHealth = 3 });
        data.royalItems.dressLocked.AddRange([true, true]);
        data.collegeItems.glassesLocked.Add(true);
        data.fantasyItems.wandLocked.Add(true);
    }

    /// <summary>
    /// The digest is filled in by saving, so this saves first and then reads it from the live
    /// instance.
    /// </summary>
    private static string SavedDigest()
    {
        VYX_SaveLoad.SaveProgress();
        return SaveData.Instance.hashOfSaveData;
    }

    [Theory]
    [MemberData(nameof(SettingsAndProfile))]
    public void Settings_and_profile_never_change_the_digest(string change, Action<SaveData> apply)
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        var before = SavedDigest();

        apply(SaveData.Instance);

        // The comparison is wrapped in Assert.True so that a failure prints the name of the
        // change.
        Assert.True(before == SavedDigest(), change);
        // The file written by the second save must carry the same digest as the one in memory.
        Assert.Equal(before, sandbox.FileJson()["hashOfSaveData"]!.GetValue<string>());
    }

    [Theory]
    [MemberData(nameof(EconomicChanges))]
    public void Economic_changes_change_the_digest(string change, Action<SaveData> apply)
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        var before = SavedDigest();

        apply(SaveData.Instance);

        Assert.False(before == SavedDigest(), change);
    }

    [Fact]
    public void The_same_economic_content_gives_the_same_digest_in_another_run()
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        SaveData.Instance.ProfileName = "first run";
        var first = SavedDigest();

        // The second run repeats the progress but has a different profile name and sound setting,
        // so equal digests show that neither those nor anything specific to a run is hashed.
        SaveSandbox.StartNewRun();
        SomeProgress(SaveData.Instance);
        SaveData.Instance.isSound = false;

        Assert.Equal(first, SavedDigest());
    }

    [Fact]
    public void The_digest_is_the_sha256_of_the_saved_text_with_fresh_profile_settings_and_digest()
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        SaveData.Instance.ProfileName = "Zoë";
        SaveData.Instance.ProfileCreated = true;
        SaveData.Instance.SelectedAvatar = 2;
        SaveData.Instance.isMusic = false;
        VYX_SaveLoad.SaveProgress();

        // Rebuild the snapshot from the file itself, the way a server checking a save would.
        var snapshot = sandbox.FileJson();
        // Profile and settings go back to their fresh values instead of being removed, because
        // their keys are still part of the hashed text. The digest is blanked too, as it cannot
        // contain itself.
        snapshot["SelectedAvatar"] = 0;
        snapshot["ProfileName"] = "";
        snapshot["ProfileCreated"] = false;
        foreach (var setting in new[] { "isSound", "isMusic", "isVibration", "isRightControls" }) snapshot[setting] = true;
        snapshot["hashOfSaveData"] = "";
        // The hash covers the text byte for byte, so indentation, line ends and escaping must
        // match the program's. With "\r\n" line ends, for example, the same data would give
        // another digest.
        var text = snapshot.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = true,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });

        var expected = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(expected, SaveData.Instance.hashOfSaveData);
    }

    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void HashGenerator_matches_the_published_sha256_vectors(string text, string published) =>
        Assert.Equal(published, VYX_SaveLoad.HashGenerator(text));

    [Fact]
    public void HashGenerator_hashes_utf8_without_a_byte_order_mark()
    {
        var digest = VYX_SaveLoad.HashGenerator("é");

        Assert.Matches("^[0-9a-f]{64}$", digest);
        // "é" is C3 A9 in UTF-8; a byte order mark would put EF BB BF in front and change the
        // hash.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(new byte[] { 0xC3, 0xA9 })), digest);
    }
}
