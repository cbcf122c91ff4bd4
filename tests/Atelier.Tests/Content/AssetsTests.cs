/*
 * Checks how the assets folder is located from the executable's folder and the working folder.
 * Each test lays out empty folders under a temporary directory of its own, asks Assets for the
 * root or checkout, and compares paths; Dispose removes the tree.
 */
using Atelier.Content;

namespace Atelier.Tests.Content;

public sealed class AssetsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "atelier-assets-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    // Layout: checkout/Atelier.sln, checkout/assets, checkout/bin/app (the executable), elsewhere/ (a working folder).
    [Theory]
    [InlineData(true, true, "checkout/bin/app/assets")]
    [InlineData(false, true, "checkout/assets")]
    [InlineData(false, false, null)]
    public void The_folder_beside_the_executable_wins_over_the_checkout(bool besideExecutable, bool checkout, string? expected)
    {
        var exe = Make("checkout/bin/app");
        var working = Make("elsewhere");
        if (besideExecutable) Make("checkout/bin/app/assets");
        if (checkout)
        {
            Make("checkout/assets");
            // An empty file will do, as the solution marks a checkout by being there.
            File.WriteAllText(Path.Combine(_dir, "checkout", "Atelier.sln"), "");
        }

        var root = Assets.FindRoot(exe, working);

        Assert.Equal(expected is null ? null : Path.Combine(_dir, expected), root);
    }

    [Fact]
    public void A_run_started_inside_a_checkout_finds_its_assets()
    {
        Make("checkout/assets");
        File.WriteAllText(Path.Combine(_dir, "checkout", "Atelier.sln"), "");

        // The executable's folder lies outside the checkout, so the assets can only be reached by
        // climbing from the working folder, two levels up from checkout/src/Atelier.
        var root = Assets.FindRoot(Make("installed/app"), Make("checkout/src/Atelier"));

        Assert.Equal(Path.Combine(_dir, "checkout", "assets"), root);
    }

    [Fact]
    public void An_assets_folder_without_a_solution_beside_it_is_not_a_checkout()
    {
        // The search does pass this folder on its way up, but no solution file lies next to it.
        Make("other/assets");

        Assert.Null(Assets.FindCheckout(Make("other/deep/folder")));
    }

    private string Make(string relative)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(path);
        return path;
    }
}
