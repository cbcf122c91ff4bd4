/*
 * Exercises setting, reading and holding item colours, which are filed under a studio, a category
 * and an item id. The tests open a SaveSandbox first, because the colours file lives in its
 * folder, and call StartNewRun where the colours must come back from disk. A Set is written at
 * once unless a hold is open, so the file can be read straight after it.
 */
using System.Text;
using Atelier.Platform.Core;
using Atelier.State;

namespace Atelier.Tests.State;

/// <summary>The player's item colours in Colours.json: kept across runs, a damaged file set aside as the save's is.</summary>
public class StudioColoursTests
{
    private static string ColoursPath(SaveSandbox sandbox) => Path.Combine(sandbox.Folder, StudioColours.FileName);

    [Fact]
    public void Colours_survive_a_restart_and_an_item_given_its_own_colour_again_loses_its_entry()
    {
        using var sandbox = new SaveSandbox();
        // Given in upper case on purpose: the colour is kept in lower case, so #D63D4F reads back
        // as #d63d4f.
        StudioColours.Instance.Set("college", "Shirt", "shirt_01", "#D63D4F");
        StudioColours.Instance.Set("college", "Shirt", "shirt_02", "#4262c9");
        StudioColours.Instance.Set("royal", "Dress", "dress_03", "#f5c84c");
        // Null takes the entry away, so the id must be gone from the file's text too and not
        // remain there with an empty value.
        StudioColours.Instance.Set("college", "Shirt", "shirt_02", null);

        SaveSandbox.StartNewRun();
        var colours = StudioColours.Instance;
        Assert.Equal("#d63d4f", colours.Get("college", "Shirt", "shirt_01"));
        Assert.Null(colours.Get("college", "Shirt", "shirt_02"));
        Assert.Equal("#f5c84c", colours.Get("royal", "Dress", "dress_03"));
        Assert.Null(colours.Get("school", "Shirt", "shirt_01"));
        Assert.False(File.Exists(sandbox.FilePath), "colours are not part of the save file");
        Assert.DoesNotContain("shirt_02", File.ReadAllText(ColoursPath(sandbox)));
    }

    [Fact]
    public void Colours_set_while_held_are_written_once_when_the_hold_ends()
    {
        using var sandbox = new SaveSandbox();
        StudioColours.Instance.Set("royal", "Dress", "dress_01", "#4262c9");
        var before = File.ReadAllText(ColoursPath(sandbox));
        using (StudioColours.Instance.Hold())
        {
            // Holds nest. Ending this one leaves the outer hold open, so the write waits until the
            // outer one is disposed.
            using (StudioColours.Instance.Hold())
            {
                StudioColours.Instance.Set("royal", "Hairs", "hairs_02", "#d63d4f");
            }
            StudioColours.Instance.Set("royal", "Dress", "dress_01", null);
            Assert.Equal(before, File.ReadAllText(ColoursPath(sandbox))); // an inner hold ending writes nothing either
            // Get answers from memory during a hold, so the new colour can be read before the file
            // has it.
            Assert.Equal("#d63d4f", StudioColours.Instance.Get("royal", "Hairs", "hairs_02"));
        }

        SaveSandbox.StartNewRun();
        Assert.Equal("#d63d4f", StudioColours.Instance.Get("royal", "Hairs", "hairs_02"));
        Assert.Null(StudioColours.Instance.Get("royal", "Dress", "dress_01"));
    }

    /// <summary>
    /// The first two rows cannot be read as a set of colours, so nothing survives. The last two
    /// lose just the bad part: "red" is dropped while shirt_04 beside it stays, and the list under
    /// Shirt is dropped while Jeans stays.
    /// </summary>
    public static TheoryData<string, string, string?> DamagedFiles => new()
    {
        // kind, content, an entry that survives the damage
        { "not JSON", "{ \"college\": { \"Shirt\": { \"shirt_01\": \"#d63d4f\" ", null },
        { "an array", "[\"#d63d4f\"]", null },
        { "a bad colour", "{ \"college\": { \"Shirt\": { \"shirt_01\": \"red\", \"shirt_04\": \"#2e2a30\" } } }", "#2e2a30" },
        { "a category that is a list", "{ \"college\": { \"Shirt\": [1], \"Jeans\": { \"jeans_02\": \"#2e2a30\" } } }", "#2e2a30" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_colours_file_is_kept_until_the_next_change_then_set_aside(string kind, string content, string? survivor)
    {
        using var sandbox = new SaveSandbox();
        File.WriteAllText(ColoursPath(sandbox), content);

        var colours = StudioColours.Instance;
        Assert.Null(colours.Get("college", "Shirt", "shirt_01"));
        // The row with the list has its survivor under Jeans, because Shirt is the damaged part
        // there. The other rows are looked up under Shirt, where the first two must give null.
        Assert.Equal(survivor, colours.Get("college", kind.Contains("category") ? "Jeans" : "Shirt", kind.Contains("category") ? "jeans_02" : "shirt_04"));
        Assert.Contains(sandbox.Logged.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning && l.Message.Contains(ColoursPath(sandbox)));
        Assert.Equal(content, File.ReadAllText(ColoursPath(sandbox))); // reading never touches it

        // The first change after a damaged read moves the old file to a .damaged- name before the
        // new one takes its place, so both contents can be checked below.
        colours.Set("college", "Bag", "bag_02", "#9fe3cc");

        var aside = Assert.Single(Directory.GetFiles(sandbox.Folder, StudioColours.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside, Encoding.UTF8));
        SaveSandbox.StartNewRun();
        Assert.Equal("#9fe3cc", StudioColours.Instance.Get("college", "Bag", "bag_02"));
        // Entries rescued from the damaged file are written together with the new colour, so they
        // last into the next run.
        Assert.Equal(survivor, StudioColours.Instance.Get("college", kind.Contains("category") ? "Jeans" : "Shirt", kind.Contains("category") ? "jeans_02" : "shirt_04"));
    }

    [Fact]
    public void A_colour_that_is_not_rrggbb_is_refused_and_nothing_is_written()
    {
        using var sandbox = new SaveSandbox();
        // The colour is checked before anything is stored, so the refusal leaves no file behind.
        Assert.Throws<FormatException>(() => StudioColours.Instance.Set("college", "Shirt", "shirt_01", "crimson"));
        Assert.False(File.Exists(ColoursPath(sandbox)));
    }
}
