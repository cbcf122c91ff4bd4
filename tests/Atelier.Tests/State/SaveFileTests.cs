/*
 * Pins down the format of the save file and the ordinary round trip between it and the SaveData
 * singleton. The tests usually fill the record, call VYX_SaveLoad.SaveProgress, use
 * SaveSandbox.StartNewRun to empty memory, and load again. Without that reset a load could seem to
 * work merely because the old values were still there. Loading merges: a member present in the
 * file replaces the one in memory, and a missing one leaves it alone. When there is no file,
 * loading writes the record as it stands in memory.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.State;

public class SaveFileTests
{
    /// <summary>
    /// The expected order of the top-level members. JsonObject keeps file order, so comparing its
    /// keys with this array catches a moved, renamed or added member, and the digest has to come
    /// last.
    /// </summary>
    private static readonly string[] MemberOrder =
    [
        "RemoveAds", "LevelsUnlocked", "EventsUnlocked", "SelectedAvatar", "ProfileName", "ProfileCreated",
        "isSound", "isMusic", "isVibration", "isRightControls", "Coins", "Players",
        "royalItems", "schoolItems", "collegeItems", "fantasyItems", "MiniGames", "hashOfSaveData",
    ];

    /// <summary>
    /// Expected list names in file order. The records are spelled out separately because they
    /// differ in small ways: royalItems has lips before blush and schoolItems the reverse, while
    /// bagLocked and shirtLocked in schoolItems are bagsLocked and shirtsLocked in collegeItems.
    /// </summary>
    private static readonly (string Record, string[] Lists)[] ItemRecords =
    [
        ("royalItems", ["hairsLocked", "crownLocked", "maskLocked", "eyesLensLocked", "lipsLocked", "blushLocked",
            "necklaceLocked", "earringsLocked", "braceletLocked", "bagLocked", "dressLocked", "shoesLocked"]),
        ("schoolItems", ["hairsLocked", "eyesLensLocked", "blushLocked", "lipsLocked", "bagLocked", "skirtLocked",
            "braceletLocked", "shirtLocked", "shoesLocked"]),
        ("collegeItems", ["hairsLocked", "glassesLocked", "eyesLensLocked", "blushLocked", "lipsLocked", "earringsLocked",
            "braceletLocked", "bagsLocked", "shirtsLocked", "jeansLocked", "shoesLocked"]),
        ("fantasyItems", ["wingsLocked", "hairsLocked", "crownLocked", "eyesLensLocked", "lipsLocked", "blushLocked",
            "necklaceLocked", "earringsLocked", "braceletLocked", "wandLocked", "dressLocked", "shoesLocked"]),
    ];

    /// <summary>A record unlike the fresh one in every member.</summary>
    private static void FillWithProgress(SaveData data)
    {
        data.RemoveAds = true;
        data.LevelsUnlocked = 12;
        data.EventsUnlocked = 3;
        data.SelectedAvatar = 4;
        // The accented letter and the inner quotes make the name pass through encoding and
        // escaping on its way to the file and back.
        data.ProfileName = "Zoë \"Z\" Park";
        data.ProfileCreated = true;
        data.isSound = false;
        data.isMusic = false;
        data.isVibration = false;
        data.isRightControls = false;
        data.Coins = 1234;
        data.Players.Add(new PlayerProps { playerName = "Mia", playerHealth = 90, playerDamage = 15, playerRange = 4, isLocked = false });
        // An untouched entry next to a filled one checks that default values survive in second
        // place and do not pick up Mia's.
        data.Players.Add(new PlayerProps());
        // One list in each item record gets entries, with differing lengths and patterns, so
        // values that ended up in the wrong record would show.
        data.royalItems.dressLocked.AddRange([true, false, true]);
        data.schoolItems.skirtLocked.AddRange([false, true]);
        data.collegeItems.jeansLocked.Add(true);
        data.fantasyItems.wingsLocked.AddRange([true, true, false, false]);
    }

    [Fact]
    public void A_save_an_earlier_build_wrote_keeps_its_digest_and_is_written_back_byte_for_byte()
    {
        // Written by version 1.0.0 (every kind of member, a name needing escapes); a build that wrote other bytes
        // for the same record would take every player's save for a tampered one.
        var earlier = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "State", "Fixtures", "save-from-1.0.0.json"));
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile(earlier);

        VYX_SaveLoad.LoadProgress();
        // The name ends in a backslash and the letter n, not in a line break, so an extra or
        // missing round of unescaping would change it.
        Assert.Equal((12345, "Zoë \"<&>\" ☆ 名前\\n"), (SaveData.Instance.Coins, SaveData.Instance.ProfileName));
        Assert.Empty(sandbox.DamagedCopies());
        VYX_SaveLoad.SaveProgress();

        // The text includes the digest line, so this one comparison covers the layout, the
        // escaping and the recomputed digest.
        Assert.Equal(earlier, sandbox.FileText());
    }

    [Fact]
    public void First_launch_writes_the_fresh_record_with_a_digest_and_says_so()
    {
        using var sandbox = new SaveSandbox();

        // There is no file yet, so this load is what creates it; no call to SaveProgress is
        // needed.
        VYX_SaveLoad.LoadProgress();

        var file = sandbox.FileJson();
        // Compares names and order together. It also fails when a member is added to the record
        // without being added to the expected order.
        Assert.Equal(MemberOrder, file.Select(p => p.Key));
        Assert.False(file["RemoveAds"]!.GetValue<bool>());
        Assert.Equal(1, file["LevelsUnlocked"]!.GetValue<int>());
        Assert.Equal(0, file["EventsUnlocked"]!.GetValue<int>());
        Assert.Equal(0, file["SelectedAvatar"]!.GetValue<int>());
        Assert.Equal("", file["ProfileName"]!.GetValue<string>());
        Assert.False(file["ProfileCreated"]!.GetValue<bool>());
        foreach (var setting in new[] { "isSound", "isMusic", "isVibration", "isRightControls" })
            Assert.True(file[setting]!.GetValue<bool>(), setting);
        Assert.Equal(0, file["Coins"]!.GetValue<int>());
        Assert.Empty(file["Players"]!.AsArray());
        foreach (var (record, lists) in ItemRecords)
        {
            Assert.Equal(lists, file[record]!.AsObject().Select(p => p.Key));
            Assert.All(lists, list => Assert.Empty(file[record]![list]!.AsArray()));
        }
        // The digest is 64 lowercase hex digits, which is 32 bytes. Its value is left open here;
        // the fixture test above covers that.
        Assert.Matches("^[0-9a-f]{64}$", file["hashOfSaveData"]!.GetValue<string>());
        Assert.Contains("New Game Creation Successful --> " + sandbox.FilePath, sandbox.Lines(LogLevel.Info));
    }

    [Fact]
    public void The_file_is_pretty_printed_one_member_a_line_with_nested_values_indented_in_order()
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Players.Add(new PlayerProps { playerName = "Mia" });
        VYX_SaveLoad.SaveProgress();

        // Splitting on the line feed alone leaves a carriage return at the end of a line if one
        // was written, which the check below looks for. The last piece being "}" also means that
        // no line break follows the closing brace.
        var lines = sandbox.FileText().Split('\n');
        Assert.Equal("{", lines[0]);
        Assert.Equal("}", lines[^1]);
        Assert.StartsWith("  \"RemoveAds\": false,", lines[1]);
        // Six spaces are three levels of two: the record, the Players array and the entry inside
        // it.
        Assert.Contains("      \"playerName\": \"Mia\",", lines);
        Assert.StartsWith("  \"hashOfSaveData\": \"", lines[^2]);
        Assert.DoesNotContain(lines, l => l.EndsWith('\r'));
        Assert.Equal(["playerName", "playerHealth", "playerDamage", "playerRange", "isLocked"],
            sandbox.FileJson()["Players"]![0]!.AsObject().Select(p => p.Key));
    }

    [Fact]
    public void A_saved_record_loads_back_whole_in_a_new_run()
    {
        using var sandbox = new SaveSandbox();
        FillWithProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        // Taken before the reset, while the record still holds the progress. After StartNewRun
        // there would be nothing left to compare with.
        var saved = SaveFileJson.WriteOneLine(SaveData.Instance);

        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();

        Assert.Equal(saved, SaveFileJson.WriteOneLine(SaveData.Instance));
        Assert.Contains("Game Load Successful --> " + sandbox.FilePath, sandbox.Lines(LogLevel.Info));
    }

    [Fact]
    public void Loading_fills_the_existing_record_and_does_not_rewrite_the_file()
    {
        using var sandbox = new SaveSandbox();
        FillWithProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var written = File.GetLastWriteTimeUtc(sandbox.FilePath);
        var text = sandbox.FileText();

        SaveSandbox.StartNewRun();
        // These references are taken after the reset and before the load, so the Same checks below
        // span the load alone. Code holding on to the record or one of its parts must see loaded
        // values without fetching it again.
        var holder = SaveData.Instance;
        var royalHolder = holder.royalItems;
        // Moving the time stamp back five minutes makes a rewrite visible. Without it, a rewrite
        // with equal text straight after the save could leave nearly the same time.
        File.SetLastWriteTimeUtc(sandbox.FilePath, written.AddMinutes(-5));
        VYX_SaveLoad.LoadProgress();

        Assert.Same(holder, SaveData.Instance);
        Assert.Same(royalHolder, SaveData.Instance.royalItems);
        Assert.Equal(1234, holder.Coins);
        Assert.Equal(text, sandbox.FileText());
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(sandbox.FilePath));
    }

    [Fact]
    public void A_file_without_fantasy_items_keeps_their_fresh_lists_and_loads_the_rest()
    {
        using var sandbox = new SaveSandbox();
        FillWithProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var file = sandbox.FileJson();
        // Removes a whole item record, as in a file that does not know that studio. This has to
        // load quietly with empty lists, whereas the same member set to null counts as a wrong
        // type and gives a warning.
        file.Remove("fantasyItems");
        sandbox.WriteFile(file);

        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();

        var data = SaveData.Instance;
        Assert.All(new[] { data.fantasyItems.wingsLocked, data.fantasyItems.dressLocked, data.fantasyItems.shoesLocked }, Assert.Empty);
        Assert.Equal([true, false, true], data.royalItems.dressLocked);
        Assert.Equal(1234, data.Coins);
        Assert.Equal("Zoë \"Z\" Park", data.ProfileName);
        Assert.Empty(sandbox.Lines(LogLevel.Warning));
    }

    /// <summary>
    /// The merge also applies inside a nested record. The file mentions royalItems with crownLocked
    /// only, so crownLocked is replaced while dressLocked keeps the value set in memory;
    /// LevelsUnlocked likewise stays 7.
    /// </summary>
    [Fact]
    public void Members_missing_from_the_file_keep_their_in_memory_values()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "Coins": 40, "royalItems": { "crownLocked": [false] } }""");
        var data = SaveData.Instance;
        data.LevelsUnlocked = 7;
        data.royalItems.dressLocked.Add(true);

        VYX_SaveLoad.LoadProgress();

        Assert.Equal((40, 7), (data.Coins, data.LevelsUnlocked));
        Assert.Equal([false], data.royalItems.crownLocked);
        Assert.Equal([true], data.royalItems.dressLocked);
    }

    [Fact]
    public void A_hand_edited_file_with_a_stale_digest_loads_without_complaint()
    {
        using var sandbox = new SaveSandbox();
        VYX_SaveLoad.LoadProgress();
        // Changes the text without recomputing the digest, which makes the digest stale. The
        // replacement depends on the exact spacing of the pretty-printed file.
        var edited = sandbox.FileText().Replace("\"Coins\": 0", "\"Coins\": 999999");
        // Guards the test itself: if the layout changed and the replacement matched nothing, an
        // unedited file would be loaded and the digest would not be stale at all.
        Assert.NotEqual(sandbox.FileText(), edited);
        // Hand edits may leave a trailing comma or a comment behind.
        sandbox.WriteFile(edited.Replace("\"LevelsUnlocked\": 1,", "\"LevelsUnlocked\": 5, // cheat"));

        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();

        Assert.Equal((999999, 5), (SaveData.Instance.Coins, SaveData.Instance.LevelsUnlocked));
        Assert.Empty(sandbox.Lines(LogLevel.Warning));
        Assert.Empty(sandbox.Lines(LogLevel.Error));
    }

    /// <summary>
    /// Unknown names are passed over both at the top level and inside royalItems. The lowercase
    /// "coins" sits next to the real member, and the result has to be the 6 from "Coins".
    /// </summary>
    [Fact]
    public void Names_the_record_does_not_know_are_ignored()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""{ "coins": 5, "Gems": 9, "royalItems": { "capeLocked": [true] }, "Coins": 6 }""");

        VYX_SaveLoad.LoadProgress();

        Assert.Equal(6, SaveData.Instance.Coins);
        Assert.Empty(sandbox.Lines(LogLevel.Warning));
    }

    [Fact]
    public void Delete_then_load_writes_the_unchanged_record_back()
    {
        using var sandbox = new SaveSandbox();
        FillWithProgress(SaveData.Instance);
        VYX_SaveLoad.SaveProgress();
        var before = SaveFileJson.WriteOneLine(SaveData.Instance);

        // Deleting removes the file and leaves the record in memory alone. The load that follows
        // finds no file and so takes the first-launch path, message included, but writes the 1234
        // coins still in memory.
        VYX_SaveLoad.DeleteProgress();
        Assert.False(File.Exists(sandbox.FilePath));
        VYX_SaveLoad.LoadProgress();

        Assert.Equal(before, SaveFileJson.WriteOneLine(SaveData.Instance));
        Assert.Equal(1234, sandbox.FileJson()["Coins"]!.GetValue<int>());
        Assert.Contains("New Game Creation Successful --> " + sandbox.FilePath, sandbox.Lines(LogLevel.Info));
    }

    [Fact]
    public void Deleting_a_missing_file_does_nothing()
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Coins = 3;

        VYX_SaveLoad.DeleteProgress();

        Assert.False(File.Exists(sandbox.FilePath));
        Assert.Equal(3, SaveData.Instance.Coins);
        // Checks the sink as a whole, so a message at any level would fail the test. A missing
        // file is a normal case here, not an error.
        Assert.Empty(sandbox.Logged.Lines);
    }

    /// <summary>
    /// The cases cover a file list that is longer, shorter and empty. With 3 in memory and 0 in the
    /// file the result is an empty list, so an empty list in the file clears the old entries,
    /// whereas a missing one would keep them.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(5, 2)]
    [InlineData(3, 0)]
    public void A_list_in_the_file_replaces_the_list_in_memory(int inMemory, int inFile)
    {
        using var sandbox = new SaveSandbox();
        // Alternates from true, so five entries are true, false, true, false, true. The list in
        // memory is all true, which makes leftover or appended entries easy to spot.
        var fromFile = Enumerable.Range(0, inFile).Select(i => i % 2 == 0).ToList();
        sandbox.WriteFile(new JsonObject { ["schoolItems"] = new JsonObject { ["shoesLocked"] = new JsonArray(fromFile.Select(b => (JsonNode)b).ToArray()) } });
        SaveData.Instance.schoolItems.shoesLocked.AddRange(Enumerable.Repeat(true, inMemory));

        VYX_SaveLoad.LoadProgress();

        Assert.Equal(fromFile, SaveData.Instance.schoolItems.shoesLocked);
    }

    /// <summary>
    /// The 60 locks must come through two saves and two loads. The second save writes what the
    /// first load produced, so trimming on either side would be caught.
    /// </summary>
    [Fact]
    public void A_saved_list_longer_than_the_studio_needs_survives_load_and_save()
    {
        using var sandbox = new SaveSandbox();
        var longList = Enumerable.Range(0, 60).Select(i => i % 3 == 0).ToList();
        SaveData.Instance.collegeItems.bagsLocked.AddRange(longList);
        VYX_SaveLoad.SaveProgress();

        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();
        VYX_SaveLoad.SaveProgress();
        SaveSandbox.StartNewRun();
        VYX_SaveLoad.LoadProgress();

        Assert.Equal(longList, SaveData.Instance.collegeItems.bagsLocked);
    }

    [Fact]
    public void Player_entries_load_with_all_five_members_and_missing_ones_take_fresh_values()
    {
        using var sandbox = new SaveSandbox();
        sandbox.WriteFile("""
            { "Players": [
                { "playerName": "Ava", "playerHealth": 80, "playerDamage": 12, "playerRange": 3, "isLocked": false },
                { "playerName": "Bo" } ] }
            """);

        VYX_SaveLoad.LoadProgress();

        var players = SaveData.Instance.Players;
        Assert.Equal(2, players.Count);
        Assert.Equal(("Ava", 80, 12, 3, false), (players[0].playerName, players[0].playerHealth, players[0].playerDamage, players[0].playerRange, players[0].isLocked));
        // Bo names just himself, so the other members take the PlayerProps defaults: zeros, and
        // locked.
        Assert.Equal(("Bo", 0, 0, 0, true), (players[1].playerName, players[1].playerHealth, players[1].playerDamage, players[1].playerRange, players[1].isLocked));
    }

    [Fact]
    public void An_unset_string_is_written_as_an_empty_string()
    {
        using var sandbox = new SaveSandbox();
        // The null-forgiving mark just quiets the compiler; the values really are null when the
        // save runs. They have to come out as "" and not as JSON null.
        SaveData.Instance.ProfileName = null!;
        SaveData.Instance.Players.Add(new PlayerProps { playerName = null! });

        VYX_SaveLoad.SaveProgress();

        var file = sandbox.FileJson();
        Assert.Equal("", file["ProfileName"]!.GetValue<string>());
        Assert.Equal("", file["Players"]![0]!["playerName"]!.GetValue<string>());
    }

    [Fact]
    public void The_file_is_utf8_without_a_byte_order_mark()
    {
        using var sandbox = new SaveSandbox();
        SaveData.Instance.Players.Add(new PlayerProps { playerName = "Zoë" });

        VYX_SaveLoad.SaveProgress();

        // Reads raw bytes because File.ReadAllText would silently drop a byte order mark. With a
        // mark, the first byte would be 0xEF and not the opening brace.
        var bytes = File.ReadAllBytes(sandbox.FilePath);
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("Zoë", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Saves_leave_no_temporary_file_behind()
    {
        using var sandbox = new SaveSandbox();
        VYX_SaveLoad.SaveProgress();
        // The second save covers replacing an existing file, where the first had none to replace.
        // The exact folder listing below rules out damaged copies as well as temporary files.
        VYX_SaveLoad.SaveProgress();

        Assert.Equal([sandbox.FilePath], Directory.GetFiles(sandbox.Folder));
    }
}
