/*
 * Starts a small two-scene game through GameSession and checks what the host options do to it: the
 * scene opened, the random seed and the data directory's preference store. Start builds the
 * engine, runs one headless frame and hands back a script runner that carries the session's hooks.
 * The output writer and temporary directory belong to one test, since xUnit creates a new instance
 * for each.
 */
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;

namespace Atelier.Tests.Hosting;

public class GameSessionTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("atelier-session").FullName;
    private readonly StringWriter _output = new();

    public GameSessionTests() => Log.ToStderr = false;

    public void Dispose()
    {
        // The stderr switch is static and outlives this instance, so it has to be turned on again
        // for later tests.
        Log.ToStderr = true;
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Builds a new definition on each access, so the engine and the hooks in Start come from
    /// separate but equal instances.
    /// </summary>
    private static GameDefinition Game => new(e =>
    {
        e.Scenes.Register("Splash", s => s.Add("Logo"));
        e.Scenes.Register("Menu", s => s.Add("Play"));
    }, "Splash")
    {
        AddScriptHooks = hooks => hooks["state"] = new(0, (_, o) => o.WriteLine("{\"coins\":0}")),
    };

    private (Engine Engine, ScriptRunner Runner) Start(HostOptions options)
    {
        var engine = GameSession.Start(Game, options with { DataDir = _dataDir });
        var host = new HeadlessHost(engine);
        host.RunFrame();
        return (engine, new ScriptRunner(engine, host, _output, GameSession.Hooks(Game)));
    }

    [Theory]
    [InlineData(null, "Splash")]
    [InlineData("Menu", "Menu")]
    public void Opens_the_first_scene_or_the_one_asked_for(string? scene, string expected)
    {
        var (engine, _) = Start(new HostOptions { Scene = scene });
        Assert.Equal(expected, engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void An_unknown_scene_names_the_scenes_there_are()
    {
        // The message must quote the name asked for and list the registered scenes in registration
        // order.
        var e = Assert.Throws<CommandLineException>(() => Start(new HostOptions { Scene = "Shop" }));
        Assert.Contains("'Shop'", e.Message);
        Assert.Contains("Splash, Menu", e.Message);
    }

    [Fact]
    public void The_seed_makes_the_random_source_repeat()
    {
        var (first, _) = Start(new HostOptions { Seed = 42 });
        // Five draws from a wide range make it very unlikely that two differently seeded sources
        // agree by chance.
        var a = Enumerable.Range(0, 5).Select(_ => first.Random.Range(0, 1000)).ToList();
        var (second, _) = Start(new HostOptions { Seed = 42 });
        Assert.Equal(a, Enumerable.Range(0, 5).Select(_ => second.Random.Range(0, 1000)));
    }

    [Fact]
    public void Prefs_prints_the_store_and_the_game_adds_its_own_commands()
    {
        var (engine, runner) = Start(new HostOptions());
        engine.Prefs.SetInt("IsFirstTime", 1);
        engine.Prefs.SetString("LastReward", "2");

        Assert.Equal(0, runner.Run("prefs\nstate"));
        var lines = _output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var prefs = JsonDocument.Parse(lines[0]).RootElement;
        Assert.Equal(1, prefs.GetProperty("IsFirstTime").GetInt32());
        Assert.Equal("2", prefs.GetProperty("LastReward").GetString());
        Assert.Equal("{\"coins\":0}", lines[1]);
    }

    /// <summary>
    /// Both hooks allow 0 arguments, so one extra word makes the script bad and nothing is printed.
    /// </summary>
    [Theory]
    [InlineData("prefs all")]
    [InlineData("state now")]
    public void The_hooks_take_no_arguments(string line)
    {
        var (_, runner) = Start(new HostOptions());
        Assert.Equal(ScriptRunner.ExitBadScript, runner.Run(line));
        Assert.Empty(_output.ToString());
    }
}
