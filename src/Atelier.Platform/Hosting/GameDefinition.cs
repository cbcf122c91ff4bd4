using Atelier.Platform.Core;

namespace Atelier.Platform.Hosting;

/// <summary>What a host needs from a game: its scenes, the scene to open with, and extra script commands.</summary>
public sealed record GameDefinition(Action<Engine> Register, string FirstScene)
{
    /// <summary>Adds the game's own script commands (e.g. "state") to a runner's hooks.</summary>
    public Action<IDictionary<string, ScriptHook>> AddScriptHooks { get; init; } = _ => { };
}
