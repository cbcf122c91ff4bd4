/*
 * Checks that constructing an Engine replaces the shared GamesInfo instance, while reads between
 * two constructions return the same object, so a quit flag or game list set in one run is gone in
 * the next.
 */
using Atelier.Ads;
using Atelier.Platform.Core;

namespace Atelier.Tests.Ads;

public class GamesInfoRunTests
{
    [Fact]
    public void A_new_run_starts_from_a_fresh_links_document_so_an_old_quit_switch_cannot_end_it()
    {
        _ = new Engine(new EngineOptions { LogToFile = false });
        var first = GamesInfo.Instance;
        first.adsData.quitGame = true;
        first.gamesData.Add(new GamesData());
        Assert.Same(first, GamesInfo.Instance);

        _ = new Engine(new EngineOptions { LogToFile = false });
        Assert.NotSame(first, GamesInfo.Instance);
        Assert.False(GamesInfo.Instance.adsData.quitGame);
        Assert.Empty(GamesInfo.Instance.gamesData);
    }
}
