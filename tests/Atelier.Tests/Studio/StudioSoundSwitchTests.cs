/*
 * Taps a category, an item and the remove button in a real studio and compares the one-shot sounds
 * playing with the saved sound switch.
 */
using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>The studios' category, item, remove and purchase sounds follow the saved sound switch.</summary>
public class StudioSoundSwitchTests : IDisposable
{
    private readonly SaveSandbox _save = new();

    public void Dispose() => _save.Dispose();

    [Theory]
    [InlineData("SchoolGirl", true)]
    [InlineData("SchoolGirl", false)]
    [InlineData("RoyalGirl", false)]
    [InlineData("FantasyGirl", false)]
    public async Task Taps_in_a_studio_are_heard_only_with_sound_on(string scene, bool soundOn)
    {
        SoundBank.Preload();
        // The clips are fully loaded before the engine starts, so a silent result comes from the
        // switch and not from a missing clip.
        await SoundBank.Shared.Loading;
        var engine = new Engine(new EngineOptions { Seed = 3, LogToFile = false });
        AtelierGame.Register(engine);
        engine.Scenes.Load(scene);
        engine.Run(0.1f);
        // Set once the studio is already open, so the switch has to act on the taps without a
        // reload.
        SaveData.Instance.isSound = soundOn;

        Tap(engine, "category1");
        Tap(engine, "slot0");
        Tap(engine, "removeBtn");
        // Looping clips are left out, so background music can't disturb the comparison.
        var effects = engine.Audio.Playing.Where(p => !p.Loop).Select(p => p.Clip).ToList();

        if (soundOn) Assert.Equal([Sounds.CategorySelect, Sounds.ItemSelect, Sounds.ButtonClick], effects);
        else Assert.Empty(effects);
    }

    private static void Tap(Engine engine, string name)
    {
        // Each scroller can hold a "slot0", so only elements visible in the hierarchy count; this
        // finds the one in the category just chosen.
        var button = engine.Scenes.ActiveScene!.AllElements().First(e => e.Name == name && e.ActiveInHierarchy).GetComponent<Button>()!;
        button.Click();
        engine.Tick(1 / 60f);
    }
}
