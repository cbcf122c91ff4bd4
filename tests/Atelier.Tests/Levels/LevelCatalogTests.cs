/*
 * Checks how the catalog loader treats the catch fields of a level, both when a value is out of
 * range and when the fields are absent. Each test makes its own CatalogFixture, saves it and only
 * then loads through the fixture's Loader, so an edit in one test does not reach another.
 */
using System.Text.Json.Nodes;
using Atelier.Content;
using Atelier.Tests.Content;

namespace Atelier.Tests.Levels;

/// <summary>The catch tuning of catalogs/levels.json is checked at start-up like the rest of the catalog.</summary>
public class LevelCatalogTests
{
    [Theory]
    [InlineData("theme", "\"beach\"", "unknown theme \"beach\" (school, college, royal or fantasy)")]
    [InlineData("goal", "0", "goal 0 is outside 1..200")]
    [InlineData("fallSpeed", "20", "fallSpeed 20 is outside 100..1500")]
    [InlineData("dropSeconds", "0.1", "dropSeconds 0.1 is outside 0.3..10")]
    [InlineData("waveSeconds", "0.5", "waveSeconds 0.5 must be 0 or 1..60")]
    [InlineData("moths", "-1", "negative moths -1")]
    [InlineData("spiders", "-2", "negative spiders -2")]
    public void A_level_with_bad_catch_tuning_names_the_level_and_the_field(string field, string value, string problem)
    {
        using var fixture = new CatalogFixture();
        // The value is JSON text, so the quoted "beach" parses to a string and 20 to a number.
        // Index 1 is the second level, the one the message must report as levels[1].
        fixture[CatalogLoader.LevelsFile]["levels"]![1]![field] = JsonNode.Parse(value);
        fixture.Save();

        var fault = Assert.Throws<CatalogException>(() => fixture.Loader.LoadLevels());

        Assert.Equal($"assets/catalogs/levels.json: levels[1]: {problem}", fault.Message);
    }

    [Fact]
    public void Levels_without_catch_tuning_get_playable_defaults()
    {
        using var fixture = new CatalogFixture();
        fixture.Save();

        var level = fixture.Loader.LoadLevels().Levels[1];

        // A wave time of 0 is the one value below 1 that the range rule accepts.
        Assert.Equal(("", 10, 320, 1.4, 0.0), (level.Theme, level.Goal, level.FallSpeed, level.DropSeconds, level.WaveSeconds));
    }
}
