/*
 * Checks how a store of ints and strings is kept in one file of a data folder, and what becomes of
 * that file when its content is bad. To show that values came from disk and not from memory, a
 * test builds a second store on the same folder and reads from that one. The tests of bad content
 * write the file first and then construct the store, because loading and setting aside both happen
 * in the constructor. A fake clock stopped at one moment fixes the time stamp in the name of the
 * copy set aside.
 */
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Microsoft.Extensions.Time.Testing;

namespace Atelier.Tests.Services;

public class PreferencesTests
{
    /// <summary>
    /// The moment the fake clock gives. It must stay UTC and in step with the suffix the tests
    /// spell out: 12:30:45 on 4 March 2025 becomes "20250304T123045Z".
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 4, 12, 30, 45, DateTimeKind.Utc);

    [Fact]
    public void Values_survive_a_restart_on_the_same_folder()
    {
        using var dir = new TempFolder();
        var first = new Preferences(dir.Path);
        first.SetInt("IsFirstTime", 1);
        first.SetString("LastRewardTime", "2025-03-04T12:30:45.0000000+00:00");
        first.SetInt("Gone", 7);
        first.SetString("Quotes", "a \"b\" \\ ünï");
        // The key is deleted before the save, so the second store can only know it if the delete
        // failed to reach the file.
        first.DeleteKey("Gone");
        first.Save();

        var second = new Preferences(dir.Path);
        Assert.Equal(1, second.GetInt("IsFirstTime"));
        Assert.Equal("2025-03-04T12:30:45.0000000+00:00", second.GetString("LastRewardTime"));
        Assert.Equal("a \"b\" \\ ünï", second.GetString("Quotes"));
        Assert.False(second.HasKey("Gone"));
        // The folder holds the one file and nothing else, so a save leaves no temporary file and a
        // good file causes no copy to be set aside.
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Changes_reach_the_file_at_the_next_frame_without_an_explicit_save()
    {
        using var dir = new TempFolder();
        var engine = new Engine(new EngineOptions { DataDir = dir.Path, LogToFile = false });
        // The write goes through the static Prefs, which reaches the store of the engine just
        // built; that is why the engine comes first.
        Prefs.SetInt("LastReward", 3);
        // Setting a value changes memory alone. The file appears with the tick below.
        Assert.False(File.Exists(dir.File(Preferences.FileName)));

        engine.Tick(1 / 60f);

        Assert.False(engine.Prefs.IsDirty);
        Assert.Equal(3, new Preferences(dir.Path).GetInt("LastReward"));
    }

    /// <summary>
    /// "text" holds a string, so reading it as an int gives the default 5; "number" holds 9, so
    /// reading it as a string gives "fallback". Neither read converts the value or throws.
    /// </summary>
    [Theory]
    [InlineData("text", 5, "yes")]
    [InlineData("number", 9, "fallback")]
    [InlineData("missing", 5, "fallback")]
    public void Reading_a_key_of_the_other_kind_or_a_missing_key_gives_the_default(string key, int expectedInt, string expectedString)
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.Path);
        prefs.SetString("text", "yes");
        prefs.SetInt("number", 9);

        Assert.Equal(expectedInt, prefs.GetInt(key, 5));
        Assert.Equal(expectedString, prefs.GetString(key, "fallback"));
    }

    [Fact]
    public void Setting_the_other_kind_replaces_the_value()
    {
        using var dir = new TempFolder();
        var prefs = new Preferences(dir.Path);
        prefs.SetString("k", "text");
        prefs.SetInt("k", 4);
        prefs.Save();

        var reread = new Preferences(dir.Path);
        Assert.Equal(4, reread.GetInt("k"));
        // The key now holds an int, so the string read falls to the default used when none is
        // passed, which is "". The earlier "text" must not survive beside the number.
        Assert.Equal("", reread.GetString("k"));
    }

    /// <summary>
    /// Four ways for the whole file to be unusable: an object that is never closed, an empty file,
    /// valid JSON whose root is an array, and a trailing comma.
    /// </summary>
    [Theory]
    [InlineData("{ \"IsFirstTime\": 1")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"IsFirstTime\": 1, }")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        File.WriteAllText(dir.File(Preferences.FileName), content);

        var prefs = new Preferences(dir.Path, new FakeTimeProvider(Noon));

        Assert.False(prefs.HasKey("IsFirstTime"));
        var aside = dir.File(Preferences.FileName + ".damaged-20250304T123045Z");
        Assert.Equal(content, File.ReadAllText(aside));
        // The bad file is moved, not copied: its old name is free until the next save.
        Assert.False(File.Exists(dir.File(Preferences.FileName)));
        Assert.Contains(log.Warnings, w => w.Contains("damaged") && w.Contains(aside));

        // A store that began from a damaged file must still take values and save them under the
        // normal name.
        prefs.SetInt("IsFirstTime", 1);
        prefs.Save();
        Assert.Equal(1, new Preferences(dir.Path).GetInt("IsFirstTime"));
    }

    /// <summary>
    /// Valid JSON that is neither a string nor an int: an object, a boolean, a fraction, a whole
    /// number above int.MaxValue (2147483647), an array and null. The keys on both sides of it must
    /// still load.
    /// </summary>
    [Theory]
    [InlineData("{ \"Nested\": { \"a\": 1 } }")]
    [InlineData("true")]
    [InlineData("0.5")]
    [InlineData("99999999999")]
    [InlineData("[ 1 ]")]
    [InlineData("null")]
    public void A_key_with_a_bad_value_is_dropped_alone_and_a_copy_of_the_file_is_kept(string badValue)
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // the JSON object's own.
        var content = $$"""{ "IsFirstTime": 1, "Odd": {{badValue}}, "LastRewardTime": "2025-03-03T10:00:00Z", "LastReward": 4 }""";
        File.WriteAllText(dir.File(Preferences.FileName), content);

        var prefs = new Preferences(dir.Path, new FakeTimeProvider(Noon));

        Assert.Equal((1, "2025-03-03T10:00:00Z", 4), (prefs.GetInt("IsFirstTime"), prefs.GetString("LastRewardTime"), prefs.GetInt("LastReward")));
        Assert.False(prefs.HasKey("Odd"));
        var aside = dir.File(Preferences.FileName + ".damaged-20250304T123045Z");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Warnings, w => w.Contains($"dropped 'Odd' held {badValue}") && w.Contains(aside));
        // After this the file must be free of the bad key. The single copy counted at the end
        // shows that the reread set nothing more aside.
        prefs.SaveIfDirty();
        var reread = new Preferences(dir.Path, new FakeTimeProvider(Noon));
        Assert.Equal(["IsFirstTime", "LastReward", "LastRewardTime"], new[] { "IsFirstTime", "LastRewardTime", "LastReward", "Odd" }.Where(reread.HasKey).Order());
        Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    public static TheoryData<string, byte[]> DamagedBytes()
    {
        // A fixed seed gives the same 300 bytes on each run, so a failure can be repeated.
        var noise = new byte[300];
        new Random(11).NextBytes(noise);
        // 0xFF and 0xFE can occur nowhere in UTF-8. 0xC3 opens a two-byte sequence, but the quote
        // after it is no continuation byte.
        return new()
        {
            { "a value that is not UTF-8", [.. "{ \"LastRewardTime\": \""u8, 0xFF, 0xFE, .. "\" }"u8] },
            { "a key that is not UTF-8", [.. "{ \""u8, 0xC3, .. "\": 1 }"u8] },
            { "random bytes", noise },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void A_file_of_bytes_that_are_not_text_is_set_aside_like_any_damaged_file(string kind, byte[] content)
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        File.WriteAllBytes(dir.File(Preferences.FileName), content);

        var prefs = new Preferences(dir.Path, new FakeTimeProvider(Noon));

        Assert.False(prefs.HasKey("LastRewardTime"), kind);
        // Compared as bytes, because decoding to text would put replacement characters in place of
        // the bad bytes and could hide a difference.
        Assert.Equal(content, File.ReadAllBytes(dir.File(Preferences.FileName + ".damaged-20250304T123045Z")));
        Assert.Contains(log.Warnings, w => w.Contains("damaged"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first_copy()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        // Both rounds run at the same fake second and so ask for the same time stamp. The second
        // copy has to find another name, which is why the search below ends in a wildcard.
        foreach (var content in new[] { "{ broken 1", "{ broken 2" })
        {
            File.WriteAllText(dir.File(Preferences.FileName), content);
            Assert.False(new Preferences(dir.Path, new FakeTimeProvider(Noon)).HasKey("IsFirstTime"));
        }

        var copies = Directory.GetFiles(dir.Path, Preferences.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ broken 1", "{ broken 2"], copies);
    }

    [Fact]
    public void A_file_saved_by_an_editor_with_a_byte_order_mark_still_loads()
    {
        using var dir = new TempFolder();
        // An encoding built with true makes WriteAllText put the bytes EF BB BF before the text,
        // ahead of the opening brace.
        File.WriteAllText(dir.File(Preferences.FileName), "{ \"IsFirstTime\": 1, \"LastReward\": \"ünï\" }", new System.Text.UTF8Encoding(true));

        var prefs = new Preferences(dir.Path);

        Assert.Equal((1, "ünï"), (prefs.GetInt("IsFirstTime"), prefs.GetString("LastReward")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
    }

    [Fact]
    public void A_save_into_an_unusable_folder_logs_an_error_and_keeps_the_values()
    {
        using var dir = new TempFolder();
        using var log = new CapturedLog();
        // A plain file stands where the store expects its folder, so the save cannot succeed
        // whatever rights the user running the test has.
        var notAFolder = dir.File("occupied");
        File.WriteAllText(notAFolder, "a file where the folder should be");
        var prefs = new Preferences(notAFolder);
        prefs.SetInt("k", 2);

        // Must return without throwing; the failure shows only in the log.
        prefs.Save();

        Assert.Equal(2, prefs.GetInt("k"));
        Assert.Contains(log.Sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved"));
    }
}
