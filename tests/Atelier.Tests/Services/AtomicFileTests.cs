/*
 * Checks that AtomicFile replaces a file as a whole: overlapping writes both succeed, and a failed
 * write leaves the old content. Both tests also list the folder to see that no temporary file
 * stays behind.
 */
using Atelier.Platform.Services;

namespace Atelier.Tests.Services;

public class AtomicFileTests
{
    [Fact]
    public void A_write_while_another_is_under_way_on_the_same_file_succeeds_too()
    {
        using var dir = new TempFolder();
        var path = dir.File("SavedGame.json");

        // The inner write starts and finishes inside the outer callback, so the two must not share
        // a temporary file. The outer one replaces the target last, so its content remains.
        AtomicFile.Write(path, outer =>
        {
            outer.Write("outer"u8);
            // A second writer (another process, or a thread) replaces the file meanwhile.
            AtomicFile.WriteAllBytes(path, "inner"u8.ToArray());
            Assert.Equal("inner", File.ReadAllText(path));
        });

        Assert.Equal("outer", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_write_the_disk_refuses_leaves_the_old_file_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllText(path, "old");

        // Three free bytes cannot hold the five of "newer", so the write fails partway.
        using (new FullDisk(freeBytes: 3))
            Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "newer"u8.ToArray()));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(dir.Path));
    }
}
