using System.Numerics;
using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.State;
using Xunit.Abstractions;

namespace Atelier.Tests.Studio;

/// <summary>The girl's breath and sway on the shipped studio screens.</summary>
public class StudioIdleMotionTests(ITestOutputHelper output)
{
    private sealed class ShippedStudio : TestGame, IDisposable
    {
        private readonly SaveSandbox _save = new();

        public ShippedStudio(Scenes studio, int seed = 5)
        {
            AtelierGame.Register(StartEngine(new EngineOptions { Seed = seed, LogToFile = false }));
            Open(studio.ToString());
        }

        public Element Girl => Find("myCharacter");

        /// <summary>Frames over the given seconds whose drawing differs from the frame before, as the window judges it.</summary>
        public int ChangedFrames(float seconds)
        {
            var tracker = new DamageTracker();
            tracker.Track(DrawOrder.Collect(Engine.Scenes), caretShown: false);
            tracker.Commit(everything: true);
            var changed = 0;
            var idle = Girl.GetComponent<IdleMotion>()!;
            var log = new System.Text.StringBuilder();
            for (var t = 0f; t < seconds; t += Frame)
            {
                var p = idle.PosesPlaced;
                Step();
                var items = DrawOrder.Collect(Engine.Scenes);
                tracker.Track(items, caretShown: false);
                var d = tracker.Commit(everything: false);
                if (!d.IsNone) changed++;
                if (t < 3) log.Append(idle.PosesPlaced != p ? "P" : "-").Append(d.IsNone ? "." : "c").Append(' ');
            }
            Console.WriteLine(log);
            return changed;
        }

        public void Dispose() => _save.Dispose();
    }

    [Theory]
    [InlineData(Scenes.SchoolGirl)]
    [InlineData(Scenes.CollegeGirl)]
    [InlineData(Scenes.RoyalGirl)]
    [InlineData(Scenes.FantasyGirl)]
    public void Explore(Scenes studio)
    {
        using var game = new ShippedStudio(studio);
        var idle = game.Girl.GetComponent<IdleMotion>()!;
        game.Run(5f);
        var before = idle.PosesPlaced;
        var changed = game.ChangedFrames(20f);
        output.WriteLine($"{studio}: {changed} of {20 * 60} frames changed, {idle.PosesPlaced - before} poses");
        idle.Enabled = false;
        output.WriteLine($"{studio} still: {game.ChangedFrames(20f)} of {20 * 60} frames changed");
    }
}
