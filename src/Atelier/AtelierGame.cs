using Atelier.HostCheck;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Platform.Hosting;
using Atelier.State;

namespace Atelier;

/// <summary>The game's one entry point for hosts: its scenes, the scene it opens with, and its script commands.</summary>
public static class AtelierGame
{
    /// <summary>The consent screen opens every run; once the player has accepted it goes straight on to the splash.</summary>
    public static string FirstScene => ConsentLayout.SceneName;

    public static void Register(Engine engine)
    {
        Content.SoundBank.Preload();
        State.SoundSwitches.Install(engine);
        Frontend.VolumeSettings.Apply(engine);
        LinkNoticeLayout.Build(engine);
        HostCheckScene.Register(engine);
        ConsentLayout.Register(engine);
        SplashLayout.Register(engine);
        MainMenuLayout.Register(engine);
        ModeSelectionLayout.Register(engine);
        StudioLayout.Register(engine);
        LevelSelectionLayout.Register(engine);
        PlayerSelectionLayout.Register(engine);
        GamePlayLayout.Register(engine);
        LookbookLayout.Register(engine);
        Ads.AdsCheckScene.Register(engine);
    }

    /// <summary>Script commands the game adds for the headless driver (the save record's "state", …).</summary>
    public static void AddScriptHooks(IDictionary<string, ScriptHook> hooks)
    {
        hooks[StateCommand.Name] = new(0, StateCommand.Run);
    }

    public static GameDefinition Definition => new(Register, FirstScene) { AddScriptHooks = AddScriptHooks };
}
