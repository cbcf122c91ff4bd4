/*
 * Checks timed work on a component: sequences that wait in game time or real time, and calls
 * scheduled by method name. LiveProbe returns a running engine with a Probe whose Events list
 * shows what ran and in which order, and the tests move time on with Run.
 */
using System.Collections;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Tests.Platform;

public class SequenceTests
{
    private sealed class Probe : Component
    {
        public readonly List<string> Events = new();

        public IEnumerator GameWait()
        {
            Events.Add("first");
            yield return new WaitSeconds(1f);
            Events.Add("game");
        }

        public IEnumerator RealWait()
        {
            Events.Add("first");
            yield return new WaitRealSeconds(1f);
            Events.Add("real");
        }

        public void Ping() => Events.Add("ping");
    }

    private static (Engine, Probe) LiveProbe()
    {
        var engine = new Engine();
        engine.Scenes.Register("Test", s => s.Add("probe").AddComponent<Probe>());
        engine.Scenes.Load("Test");
        engine.Tick(0);
        return (engine, engine.Scenes.Find("probe")!.GetComponent<Probe>()!);
    }

    [Fact]
    public void First_step_runs_inside_the_start_call()
    {
        var (_, probe) = LiveProbe();
        // No tick follows, so the code up to the first yield has to run within StartSequence.
        probe.StartSequence(probe.GameWait());
        Assert.Equal(new[] { "first" }, probe.Events);
    }

    [Fact]
    public void Game_time_wait_stands_still_at_time_scale_zero_while_real_time_wait_finishes()
    {
        var (engine, probe) = LiveProbe();
        engine.Clock.TimeScale = 0;
        probe.StartSequence(probe.GameWait());
        probe.StartSequence(probe.RealWait());
        // In 2 s of real time the one-second real wait ends, while the game wait has not used up
        // any of its second. It therefore needs a full second once the scale is 1 again, and the
        // extra 0.05 s leaves room for whole frames.
        engine.Run(2f);
        Assert.Equal(new[] { "first", "first", "real" }, probe.Events);
        engine.Clock.TimeScale = 1;
        engine.Run(1.05f);
        Assert.Contains("game", probe.Events);
    }

    [Fact]
    public void Deactivating_the_element_stops_its_sequences_but_not_its_named_calls()
    {
        var (engine, probe) = LiveProbe();
        probe.StartSequence(probe.GameWait());
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.Element.SetActive(false);
        // The run is longer than both delays, so the missing "game" shows that the sequence was
        // stopped and not just late, while the scheduled call still arrives on the inactive
        // element.
        engine.Run(1.5f);
        Assert.Equal(new[] { "first", "ping" }, probe.Events);
    }

    [Fact]
    public void Two_schedulings_of_the_same_call_both_run()
    {
        var (engine, probe) = LiveProbe();
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        // Scheduling the same name again adds a second call and does not replace the first.
        // Nothing is due at 0.1 s, and both have run by 0.3 s.
        probe.Invoke(nameof(Probe.Ping), 0.2f);
        engine.Run(0.1f);
        Assert.Empty(probe.Events);
        engine.Run(0.2f);
        Assert.Equal(new[] { "ping", "ping" }, probe.Events);
    }
}
