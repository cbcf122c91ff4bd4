/*
 * Checks how loading and saving behave when the save file is damaged, oversized, partly wrong or
 * impossible to write. The tests plant a file in a SaveSandbox, call VYX_SaveLoad.LoadProgress,
 * and then look at the SaveData singleton, the captured log lines and the folder. Loading reports
 * trouble but leaves the file as it was; the following SaveProgress moves a damaged or repaired
 * file to a ".damaged-" copy before writing a new one. That order of load then save matters,
 * because the save acts on what the load found. The record and the log are static state, so the
 * sandbox has to be created before either is touched.
 */
using System.Collections;
using System.Text;
using System.Text.Json.Nodes;
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.State;

public class SaveFaultTests
{
    /// <summary>
    /// Sets values that differ from a fresh record, which starts with 0 coins and 1 level, so a
    /// reset or a lost save shows up in a comparison. It appends to the lists, so a second call on
    /// the same record would add Mia and the two locks again.
    /// </summary>
    private static void SomeProgress(SaveData data)
    {
        data.Coins = 321;
        data.LevelsUnlocked = 6;
        data.Players.Add(new PlayerProps { playerName = "Mia", isLocked = false });
        data.royalItems.dressLocked.AddRange([true, false]);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        // The fixed seed gives the same 700 bytes on repeated runs, so a failure with this case
        // can be reproduced.
        var random = new Random(7);
        var noise = new byte[700];
        random.NextBytes(noise);
        // Valid JSON of 76 bytes. The truncated case keeps the first 38, which end just after the
        // opening quote and P of "Players". Coins and LevelsUnlocked are complete by then, so a
        // loader that applied members while still reading would change the record before it met
        // the error.
        var whole = """{ "Coins": 55, "LevelsUnlocked": 4, "Players": [ { "playerName": "Ann" } ] }"""u8.ToArray();
        return new()
        {
            { "truncated", whole[..(whole.Length / 2)] },
            { "random bytes", noise },
            { "empty", [] },
            { "an array, not an object", "[1, 2, 3]"u8.ToArray() },
            { "a bare number", "42"u8.ToArray() },
            { "two objects", """{ "Coins": 1 } { "Coins": 2 }"""u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_the_game_in_memory_and_is_moved_aside_before_the_next_save(string kind, byte[] content)
    {
        using var sandbox = new SaveSandbox();
        File.WriteAllBytes(sandbox.FilePath, content);
        SomeProgress(SaveData.Instance);
        // Serialising the record to one string lets a single comparison cover its members and
        // lists, instead of checking them one at a time.
        var inMemory = SaveFileJson.WriteOneLine(SaveData.Instance);

        VYX_SaveLoad.LoadProgress();

        Assert.Equal(inMemory, SaveFileJson.WriteOneLine(SaveData.Instance));
        Assert.Contains(sandbox.Lines(LogLevel.Error), l => l.Contains(sandbox.FilePath));
        // Loading has to leave the bytes alone, because moving the file is the job of the next
        // save. If the player quits without saving, the damaged file is still under its usual
        // name.
        Assert.True(content.SequenceEqual(File.ReadAllBytes(sandbox.FilePath)), $"{kind}: the damaged file was touched by loading");
        Assert.Empty(sandbox.DamagedCopies());

        VYX_SaveLoad.SaveProgress();

        var aside = Assert.Single(sandbox.DamagedCopies());
        // The stamp is a UTC-style date and time down to the second, such as 20240131T235959Z. The
        // pattern ends right after the Z, which holds here because the sandbox starts empty and no
        // earlier copy can claim the name.
        Assert.Matches(@"SavedGame\.json\.damaged-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(321, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_file_past_the_size_cap_is_not_read()
    {
        using var sandbox = new SaveSandbox();
        // Valid JSON, so only the cap can refuse it.
        sandbox.WriteFile("{ \"Coins\": 77, \"padding\": \"" + new string('x', (int)VYX_SaveLoad.MaxFileBytes) + "\" }");

        VYX_SaveLoad.LoadProgress();

        Assert.Equal(0, SaveData.Instance.Coins);
        Assert.Contains(sandbox.Lines(LogLevel.Error), l => l.Contains(sandbox.FilePath) && l.Contains("bytes"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        using var sandbox = new SaveSandbox();
        // The rounds normally finish within one second, so both copies want the same time stamp.
        // Round 1 writes its broken text over the good file that round 0 saved, which makes it a
        // second, separate case of damage.
        for (var round = 0; round < 2; round++)
        {
            sandbox.WriteFile("{ broken " + round);
            VYX_SaveLoad.LoadProgress();
            VYX_SaveLoad.SaveProgress();
        }

        // The contents are sorted because a directory listing comes in no guaranteed order.
        // Finding both texts shows that the second move did not replace the first copy.
        var copies = sandbox.DamagedCopies().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["{ broken 0", "{ broken 1"], copies);
    }

    [Fact]
    public void A_good_load_after_a_damaged_one_lets_saves_replace_the_file_normally()
    {
        using var sandbox = new SaveSandbox();
        // The first load finds damage, and the second load of a good file has to clear that
        // finding. If it lingered, the save below would move a healthy file aside.
        sandbox.WriteFile("not json");
        VYX_SaveLoad.LoadProgress();
        sandbox.WriteFile("""{ "Coins": 9 }""");
        VYX_SaveLoad.LoadProgress();

        VYX_SaveLoad.SaveProgress();

        Assert.Empty(sandbox.DamagedCopies());
        Assert.Equal(9, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    /// <summary>
    /// Pairs a member name with JSON text that does not fit its type. For Coins, 12.5 is not a
    /// whole number and 99999999999 is above the int limit of 2147483647. The text "lots" cannot be
    /// read as a number, unlike the quoted digits in NumbersWrittenAsText.
    /// </summary>
    public static TheoryData<string, string> WrongTypedMembers => new()
    {
        { "Coins", "\"lots\"" },
        { "Coins", "12.5" },
        { "Coins", "99999999999" },
        { "Coins", "null" },
        { "RemoveAds", "1" },
        { "isMusic", "\"false\"" },
        { "ProfileName", "7" },
        { "Players", "{}" },
        { "royalItems", "[ true ]" },
        { "fantasyItems", "null" },
    };

    [Theory]
    [MemberData(nameof(WrongTypedMembers))]
    public void A_wrong_typed_member_keeps_its_value_with_a_warning_and_the_rest_loads(string member, string badValue)
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var file = sandbox.FileJson();
        // Serves as a witness that the rest of the file still loads: a fresh record has 0 here, so
        // the 8 asserted below can come only from the file.
        file["EventsUnlocked"] = 8;
        // Parsing the text null yields a null reference, which JsonObject stores as an explicit
        // JSON null. Those cases therefore test a member that is present but null, not one that is
        // missing.
        file[member] = JsonNode.Parse(badValue);
        sandbox.WriteFile(file);

        // Without this reset the record would still hold the saved progress. After it, the value
        // to be kept is the fresh one: for Coins, before and after are both 0, not the 321 that
        // was saved.
        SaveSandbox.StartNewRun();
        var before = JsonNode.Parse(SaveFileJson.WriteOneLine(SaveData.Instance))![member];
        VYX_SaveLoad.LoadProgress();

        var after = JsonNode.Parse(SaveFileJson.WriteOneLine(SaveData.Instance))![member];
        Assert.True(JsonNode.DeepEquals(before, after), $"{member} changed to {after?.ToJsonString()}");
        Assert.Equal(8, SaveData.Instance.EventsUnlocked);
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains($"\"{member}\"") && l.Contains(sandbox.FilePath));
        Assert.Contains("Game Load Successful --> " + sandbox.FilePath, sandbox.Lines(LogLevel.Info));
    }

    /// <summary>
    /// Follows a partly readable list through load, save and reload. Bad elements are replaced in
    /// their own positions, so five go in and five come out; dropping them would shift the later
    /// locks onto other items. The warnings name the exact element, such as shirtLocked[2].
    /// </summary>
    [Fact]
    public void A_bad_lock_in_a_list_keeps_the_bought_items_around_it_and_the_file_is_set_aside()
    {
        using var sandbox = new SaveSandbox();
        const string damaged = """
            { "Coins": 40, "schoolItems": { "shirtLocked": [ true, false, null, "no", true ], "skirtLocked": [ false ] } }
            """;
        sandbox.WriteFile(damaged);

        VYX_SaveLoad.LoadProgress();

        // Element 1 is the 1200-coin shirt the player bought; the damaged ones take the fresh value.
        Assert.Equal([true, false, false, false, true], SaveData.Instance.schoolItems.shirtLocked);
        Assert.Equal([false], SaveData.Instance.schoolItems.skirtLocked);
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains("\"schoolItems.shirtLocked[2]\" is null"));
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains("\"schoolItems.shirtLocked[3]\" is the string \"no\""));
        Assert.Equal(damaged, sandbox.FileText());

        // Changes the record after the repair, so the new file must show 40 + 10 = 50 while the
        // copy keeps the damaged text.
        SaveData.Instance.Coins += 10;
        VYX_SaveLoad.SaveProgress();

        Assert.Equal(damaged, File.ReadAllText(Assert.Single(sandbox.DamagedCopies())));
        Assert.Equal(50, sandbox.FileJson()["Coins"]!.GetValue<int>());
        // The log sink outlives StartNewRun, so the last assertion counts warnings from both
        // loads. A single "repaired" line means that the file written after the repair loaded
        // without needing another one.
        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();
        Assert.Equal([true, false, false, false, true], SaveData.Instance.schoolItems.shirtLocked);
        Assert.Single(sandbox.Lines(LogLevel.Warning), l => l.Contains("repaired")); // the first load only
    }

    /// <summary>
    /// The first value is JSON text including its quotes, so it lands in the file as a string, not
    /// a number.
    /// </summary>
    public static TheoryData<string, int> NumbersWrittenAsText => new()
    {
        { "\"12345\"", 12345 },
        { "\"-3\"", -3 },
        { "\"0\"", 0 },
    };

    [Theory]
    [MemberData(nameof(NumbersWrittenAsText))]
    public void A_number_stored_as_text_is_read_as_that_number_and_the_file_is_set_aside(string text, int number)
    {
        using var sandbox = new SaveSandbox();
        // With two dollar signs the interpolation needs double braces, which leaves the single
        // braces as plain JSON.
        var damaged = $$"""{ "Coins": {{text}}, "LevelsUnlocked": 3 }""";
        sandbox.WriteFile(damaged);

        VYX_SaveLoad.LoadProgress();

        // In the "0" case Coins would be 0 even if the text had been refused. There, the warning
        // and the copy set aside are what show that it was read as a number.
        Assert.Equal((number, 3), (SaveData.Instance.Coins, SaveData.Instance.LevelsUnlocked));
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains("\"Coins\"") && l.Contains($"read it as the number {number}"));
        VYX_SaveLoad.SaveProgress();
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(sandbox.DamagedCopies())));
        Assert.Equal(number, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    /// <summary>
    /// The entry that is not an object becomes a default PlayerProps, with an empty name and
    /// locked, at the same index. Ava and Zoe stay at 0 and 2, so code that addresses players by
    /// position still finds them.
    /// </summary>
    [Fact]
    public void A_bad_player_entry_takes_a_fresh_entry_and_keeps_its_neighbours()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "Players": [ { "playerName": "Ava", "isLocked": false }, 3, { "playerName": "Zoe", "isLocked": false } ] }""");

        VYX_SaveLoad.LoadProgress();

        Assert.Equal([("Ava", false), ("", true), ("Zoe", false)], SaveData.Instance.Players.Select(p => (p.playerName, p.isLocked)));
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains("\"Players[1]\" is 3"));
    }

    /// <summary>
    /// A name unknown to the record is dropped without counting as damage. Otherwise a file with
    /// one extra member would be set aside on the next save.
    /// </summary>
    [Fact]
    public void A_file_read_exactly_as_written_is_not_set_aside()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "Coins": 7, "somethingNew": { "x": 1 }, "schoolItems": { "shirtLocked": [ true, false ] } }""");

        VYX_SaveLoad.LoadProgress();
        VYX_SaveLoad.SaveProgress();

        Assert.Empty(sandbox.DamagedCopies());
        Assert.Empty(sandbox.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// Repair works on single members inside an entry: isLocked falls back to true, while the
    /// health of 50 that follows it is still read. Even a repair this small makes the next save
    /// keep a copy of the file.
    /// </summary>
    [Fact]
    public void A_wrong_typed_member_of_a_player_entry_leaves_that_member_fresh()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "Players": [ { "playerName": "Ava", "isLocked": "yes", "playerHealth": 50 } ] }""");

        VYX_SaveLoad.LoadProgress();

        var player = Assert.Single(SaveData.Instance.Players);
        Assert.Equal(("Ava", 50, true), (player.playerName, player.playerHealth, player.isLocked));
        Assert.Contains(sandbox.Lines(LogLevel.Warning), l => l.Contains("\"Players[0].isLocked\""));
        VYX_SaveLoad.SaveProgress();
        Assert.Single(sandbox.DamagedCopies());
    }

    [Fact]
    public void A_save_into_a_read_only_folder_logs_an_error_and_keeps_the_previous_file()
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var previous = sandbox.FileText();

        // Unix lets a process write to an existing file in a folder that refuses new entries. The
        // unchanged text therefore also shows that a save does not overwrite the file in place,
        // where a failure halfway could ruin it.
        using (new ReadOnlyFolder(sandbox.Folder))
        {
            SaveData.Instance.Coins = 5000;
            VYX_SaveLoad.SaveProgress();

            Assert.Equal(previous, sandbox.FileText());
            Assert.Contains(sandbox.Lines(LogLevel.Error), l => l.Contains(sandbox.FilePath));
            Assert.Equal(5000, SaveData.Instance.Coins);
        }

        // The folder is writable again here. The failed save left 5000 in memory, so a plain retry
        // is enough to store it.
        VYX_SaveLoad.SaveProgress();
        Assert.Equal(5000, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_first_launch_in_a_read_only_folder_keeps_playing_on_the_fresh_record()
    {
        using var sandbox = new SaveSandbox();
        // Using declarations are disposed in reverse order, so the folder becomes writable again
        // before the sandbox deletes it. Swapping these two lines would not compile, since the
        // second needs the first.
        using var readOnly = new ReadOnlyFolder(sandbox.Folder);

        VYX_SaveLoad.LoadProgress();

        Assert.False(File.Exists(sandbox.FilePath));
        Assert.Equal(1, SaveData.Instance.LevelsUnlocked);
        // With no file present, loading tries to create one, so the failed write is reported from
        // a load. The ending tells this case apart from a failed save that still has a previous
        // file to fall back on.
        var failure = Assert.Single(sandbox.Lines(LogLevel.Error), l => l.Contains(sandbox.FilePath));
        Assert.EndsWith("(nothing saved yet)", failure);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_not_overwritten()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("{ half a sa");
        VYX_SaveLoad.LoadProgress();

        using (new ReadOnlyFolder(sandbox.Folder))
        {
            SaveData.Instance.Coins = 10;
            VYX_SaveLoad.SaveProgress();
            Assert.Equal("{ half a sa", sandbox.FileText());
        }

        // The failed move must not make the game forget that the file is damaged. This save still
        // sets the old text aside first and then writes the 10 coins.
        VYX_SaveLoad.SaveProgress();
        Assert.Equal("{ half a sa", File.ReadAllText(Assert.Single(sandbox.DamagedCopies())));
        Assert.Equal(10, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_data_folder_removed_while_playing_is_made_again_by_the_next_save()
    {
        using var sandbox = new SaveSandbox();
        VYX_SaveLoad.SaveProgress();
        Directory.Delete(sandbox.Folder, recursive: true);
        SaveData.Instance.Coins = 12;

        VYX_SaveLoad.SaveProgress();

        Assert.Equal(12, sandbox.FileJson()["Coins"]!.GetValue<int>());
    }

    [Fact]
    public void The_game_never_writes_a_save_that_the_next_start_would_refuse()
    {
        using var sandbox = new SaveSandbox();
        SomeProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var previous = sandbox.FileText();
        // Each lock takes more than eight bytes pretty-printed, so this passes the cap.
        SaveData.Instance.royalItems.dressLocked.AddRange(Enumerable.Repeat(true, (int)(VYX_SaveLoad.MaxFileBytes / 8)));

        VYX_SaveLoad.SaveProgress();

        Assert.Equal(previous, sandbox.FileText());
        Assert.Contains(sandbox.Lines(LogLevel.Error), l => l.Contains(sandbox.FilePath) && l.Contains($"more than the {VYX_SaveLoad.MaxFileBytes}") && l.Contains("(the previous file is kept)"));
        // Reloading shows that the kept file is usable: the run returns to 321 coins, without the
        // huge list that was refused.
        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();
        Assert.Equal(321, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_save_with_every_shipped_catalog_unlocked_in_full_has_ample_room_under_the_cap()
    {
        using var sandbox = new SaveSandbox();
        var content = new CatalogLoader(new Assets(Assets.FindCheckout(AppContext.BaseDirectory)!)).LoadAll();
        // The longest category sets the length for the lists of all four records, so the estimate
        // is at or above what the catalogs need.
        var longestCategory = content.Studios.Values.SelectMany(s => s.Categories).Max(c => c.Items.Count);
        var data = SaveData.Instance;
        // Reflection picks up new lock lists without a change here. The cast expects the public
        // fields of these records to be lists; a field of another type would make it throw.
        foreach (var record in new object[] { data.royalItems, data.schoolItems, data.collegeItems, data.fantasyItems })
            foreach (var list in record.GetType().GetFields().Select(f => (IList)f.GetValue(record)!))
                for (var i = 0; i < longestCategory; i++) list.Add(true);
        // Takes the larger of the two catalog counts, so the player list is long enough for
        // either. The 40-letter names and ten-digit health values make the entries bulky.
        var players = Math.Max(content.Modes.Modes.Count, content.Players.Players.Count);
        for (var i = 0; i < players; i++)
            data.Players.Add(new PlayerProps { playerName = new string('w', 40), playerHealth = int.MaxValue, isLocked = true });

        VYX_SaveLoad.SaveProgress();

        // Catalogs can grow a hundredfold before a real save nears the cap.
        Assert.InRange(new FileInfo(sandbox.FilePath).Length, 1, VYX_SaveLoad.MaxFileBytes / 100);
    }
}
