/*
 * Walks the focus graph of a real studio breadth first, using simulated arrow presses as the edges
 * between buttons. The search starts from the button the first arrow focuses and records the
 * shortest key path to every button found. Those paths then serve twice: to name buttons no arrow
 * reaches, and to replay the way to the ready button before pressing Enter.
 */
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Tests.Levels;

namespace Atelier.Tests.Frontend;

/// <summary>Every button of the real studios can be reached with the arrow keys alone, so a look can be finished without a mouse.</summary>
public class KeyboardReachTests
{
    private static readonly Key[] Arrows = [Key.Left, Key.Right, Key.Up, Key.Down];

    [Theory]
    [InlineData(Scenes.SchoolGirl)]
    [InlineData(Scenes.CollegeGirl)]
    [InlineData(Scenes.RoyalGirl)]
    [InlineData(Scenes.FantasyGirl)]
    public void The_arrows_reach_every_button_of_a_studio_and_enter_on_ready_finishes_the_look(Scenes studio)
    {
        using var screens = new RealScreens().Open(studio);
        screens.Run(1);
        var pointer = screens.Engine.Pointer;
        var keyboard = pointer.Keyboard;

        Press(screens, Key.Right); // the first arrow lands in the shown scroller
        var start = keyboard.Focused ?? throw new InvalidOperationException("the first arrow focused nothing");
        start.Click(); // wear an item, so the ready button is on
        screens.Run(0.6f);

        // Taken only after an item is worn, because the ready button is not on before that.
        var all = keyboard.Candidates();
        var paths = new Dictionary<Button, List<Key>> { [start] = [] };
        var queue = new Queue<Button>([start]);
        while (queue.TryDequeue(out var from))
            foreach (var arrow in Arrows)
            {
                // The previous arrow may have moved the focus, so it is put back before the next
                // direction is tried.
                keyboard.Focus(from);
                Press(screens, arrow);
                if (keyboard.Focused is { } to && !paths.ContainsKey(to))
                {
                    paths[to] = [.. paths[from], arrow];
                    queue.Enqueue(to);
                }
            }
        var unreached = all.Where(b => !paths.ContainsKey(b)).Select(b => b.Element.Path).ToList();
        Assert.True(unreached.Count == 0, "not reached by the arrows: " + string.Join(", ", unreached));

        var ready = all.Single(b => b.Element.Name == "readyBtn");
        // Replays the recorded keys from the start without refocusing in between, as a player
        // would press them.
        keyboard.Focus(start);
        foreach (var arrow in paths[ready]) Press(screens, arrow);
        Assert.Same(ready, keyboard.Focused);
        Press(screens, Key.Enter);
        Assert.True(screens.RunUntil(() => screens.Find("finalPanel").ActiveInHierarchy, 8), "Enter on ready did not finish the look");
    }

    private static void Press(RealScreens screens, Key key)
    {
        // The key is only queued input until a frame runs, so one tick follows.
        screens.Engine.Pointer.PressKey(key);
        screens.Engine.Tick(1 / 60f);
    }
}
