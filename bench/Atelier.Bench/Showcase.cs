using Atelier.Content;
using Atelier.Desktop;
using Atelier.Levels;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;
using Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// Screenshots of the mini games in the real window, played by the good bot: a level with its tutorial, the complete
/// panel (twice, to see the confetti move), event levels, the shop with a booster bought, the grids with stars.
/// dotnet run -c Release --project bench/Atelier.Bench -- showcase OUT_DIR [width height]
/// </summary>
public static class Showcase
{
    public static void Run(string outDir, int width, int height)
    {
        Directory.CreateDirectory(outDir);
        var folder = Directory.CreateTempSubdirectory("atelier-showcase-").FullName;
        PersistentData.Path = folder;
        SaveData.ResetForTests();
        GameManager.ResetForTests();
        VYX_SaveLoad.ResetForTests();
        var engine = new Engine(new EngineOptions { Seed = 3, DataDir = folder, LogToFile = false });
        AtelierGame.Register(engine);
        using var host = new WindowHost(engine, Assets.Locate().Root, (width, height));
        host.Scripted = true;
        string Shot(string name) { var path = Path.Combine(outDir, $"{name}_{width}x{height}.png"); host.Screenshot(path); return path; }
        void Frames(float seconds) { for (var t = 0f; t < seconds; t += 1 / 60f) host.RunFrame(); }
        T Find<T>() where T : class => engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponentInChildren<T>(true)).First(c => c is not null)!;
        void Tap(string selector) => engine.Scenes.Find(selector)!.GetComponent<Button>()!.Click();

        // Level 1: the instruction, then the tutorial as she plays.
        GameManager.Instance.selectedLevel = 0;
        engine.Scenes.Load(nameof(Scenes.MyGamePlay));
        Frames(2.5f);
        Shot("01_instruction");
        Find<VYX_GameController>().StartPlaying();
        Frames(0.5f);
        Shot("02_tutorial_first_message");
        var brain = new CatchBot.Brain(BotSkill.Good, new Random(1));
        var game = Find<CatchGame>();
        // For the picture: this win opens a studio item for sure.
        game.Level!.prizeChance = 1f;
        var shots = 0;
        for (var t = 0f; t < 90 && !game.IsOver; t += 1 / 60f)
        {
            host.RunFrame();
            brain.Think(game, 1 / 60f);
            if (shots == 0 && t > 5.5f) { Shot("03_tutorial_playing"); shots++; }
            if (shots == 1 && t > 11f) { Shot("04_playing"); shots++; }
        }
        Frames(1.6f);
        Shot("05_complete_a");
        Frames(0.4f);
        Shot("06_complete_b");

        // Event levels: the picnic (double score) and the winter ball (a night level).
        foreach (var (index, name) in new[] { (0, "picnic"), (3, "ball") })
        {
            GameManager.Instance.selectedEvent = index;
            GameManager.Instance.selectedLevel = 0;
            engine.Scenes.Load(nameof(Scenes.MyGamePlay));
            Frames(0.3f);
            Find<VYX_GameController>().StartPlaying();
            game = Find<CatchGame>();
            brain = new CatchBot.Brain(BotSkill.Good, new Random(2));
            for (var t = 0f; t < 6f; t += 1 / 60f)
            {
                host.RunFrame();
                brain.Think(game, 1 / 60f);
            }
            Shot("07_event_" + name);
        }

        // The shop: a booster asked about, bought, held.
        SaveData.Instance.Coins = 800;
        SaveData.Instance.EventsUnlocked = 2;
        // No full-screen ad over the grid for these pictures.
        SaveData.Instance.RemoveAds = true;
        VYX_SaveLoad.SaveProgress();
        engine.Scenes.Load(nameof(Scenes.MyLevelSelection));
        Frames(1f);
        Shot("08_level_grid_stars");
        Tap("ShopButton");
        Frames(0.5f);
        Tap("storePanel/Panel/Item3");
        Frames(0.5f);
        Shot("09_shop_confirm");
        Tap("buyBoosterPanel/Panel/YesButton");
        Frames(0.5f);
        Shot("10_shop_bought");
        Find<VYX_StoreManager>().CloseStore();
        Tap("eventsBtn");
        Frames(0.5f);
        Shot("11_event_grid");
        Tap("Event1");
        Frames(0.5f);
        Shot("12_event_panel");

        engine.Scenes.Load(nameof(Scenes.MyPlayerSelection));
        Frames(0.8f);
        Tap("BoostersButton");
        Frames(0.3f);
        Tap("BoosterSwitch3");
        Frames(0.3f);
        Shot("13_boosters");
    }
}
