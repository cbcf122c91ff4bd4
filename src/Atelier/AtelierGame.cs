using Atelier.HostCheck;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.State;

namespace Atelier;

/// <summary>The game's one entry point for hosts: its scenes, the scene it opens with, and its script commands.</summary>
public static class AtelierGame
{
    public static string FirstScene => HostCheckScene.Name;

    public static void Register(Engine engine)
    {
        HostCheckScene.Register(engine);
        StudioLayout.Register(engine);
    }

    /// <summary>Script commands the game adds for the headless driver (the save record's "state", …).</summary>
    public static void AddScriptHooks(IDictionary<string, ScriptHook> hooks)
    {
        hooks[StateCommand.Name] = StateCommand.Run;
    }

    public static GameDefinition Definition => new(Register, FirstScene) { AddScriptHooks = AddScriptHooks };
}
