/*
 * Checks the order and timing of tutorial messages, and how the spawner picks templates and
 * points. Both test classes have a Start helper that builds a small LevelStage and hands it back
 * with the component under test. Tutorial tests must let stage time pass with Run, because the
 * next message comes only after a gap; spawner tests read the copies as soon as Spawn returns. One
 * tutorial test opens the real level through RealScreens, to see the message panel beside the
 * instruction panel.
 */
using System.Numerics;
using Atelier.Levels;
using Atelier.Platform.Core;

namespace Atelier.Tests.Levels;

public class GameTutorialTests
{
    private static (LevelStage Stage, GameTutorial Tutorial) Start(int messages)
    {
        GameTutorial tutorial = null!;
        var stage = new LevelStage().Start("Tutorial", canvas =>
        {
            tutorial = canvas.AddComponent<GameTutorial>();
            tutorial.MsgPanel = canvas.CreateChild("MsgPanel");
            // The panel and the messages begin hidden, so whatever is on show after start-up was
            // opened by the tutorial itself.
            tutorial.MsgPanel.SetActive(false);
            tutorial.Instruction = Enumerable.Range(0, messages).Select(i =>
            {
                var message = canvas.CreateChild($"Message{i + 1}");
                message.SetActive(false);
                return (Element?)message;
            }).ToArray();
        });
        return (stage, tutorial);
    }

    /// <summary>
    /// Gives the 1-based numbers of the messages whose own flag is on: with only the second active,
    /// the index is 1 and the result is [2]. It reads ActiveSelf, so the state of a parent does not
    /// count, and a null slot in Instruction would throw.
    /// </summary>
    private static int[] Shown(GameTutorial t) =>
        t.Instruction.Select((m, i) => (m, i)).Where(x => x.m!.ActiveSelf).Select(x => x.i + 1).ToArray();

    [Fact]
    public void Three_messages_follow_one_another_three_seconds_after_each_step()
    {
        var (stage, t) = Start(3);
        using var _ = stage;
        Assert.Equal([1], Shown(t));
        Assert.True(t.MsgPanel!.ActiveSelf);

        t.ShowInstruction(1);
        Assert.Empty(Shown(t));
        Assert.False(t.MsgPanel.ActiveSelf);
        // 2.9 s is just short of the gap and 0.2 s more makes 3.1 s, just past it, so the two runs
        // hold the delay between those bounds.
        stage.Run(2.9f);
        Assert.Empty(Shown(t));
        stage.Run(0.2f);
        Assert.Equal([2], Shown(t));

        t.ShowInstruction(2);
        stage.Run(3.1f);
        Assert.Equal([3], Shown(t));
        t.ShowInstruction(3);
        stage.Run(3.1f);
        Assert.Empty(Shown(t));
        Assert.False(t.MsgPanel.ActiveSelf);
        Assert.False(t.IsWaitingForStep);
    }

    [Fact]
    public void On_the_first_level_the_hint_bubble_waits_behind_no_panel_it_comes_once_the_instruction_is_closed()
    {
        using var real = new RealScreens().Open(Atelier.State.Scenes.MyGamePlay, level: 0);
        real.Run(1f);
        Assert.True(real.Find("instructionPanel").ActiveSelf);
        Assert.False(real.Find("MsgPanel").ActiveInHierarchy);

        real.Click("StartButton");
        real.Run(0.5f);
        Assert.False(real.Find("instructionPanel").ActiveSelf);
        Assert.True(real.Find("MsgPanel").ActiveInHierarchy);
    }

    [Fact]
    public void A_step_done_before_its_message_appears_skips_that_message()
    {
        var (stage, t) = Start(3);
        using var _ = stage;

        t.ShowInstruction(1);
        t.ShowInstruction(2); // during the gap: the second message is not on show yet
        // Step 2 counts although its message never showed, and one gap is enough to reach message
        // 3: the skipped message adds no wait of its own.
        stage.Run(3.1f);
        Assert.Equal([3], Shown(t));
        Assert.Equal(3, t.ExpectedStep);

        t.ShowInstruction(3);
        stage.Run(3.1f);
        Assert.Empty(Shown(t));
        Assert.False(t.MsgPanel!.ActiveSelf);
    }

    [Fact]
    public void Steps_done_out_of_order_leave_no_message_on_show()
    {
        var (stage, t) = Start(3);
        using var _ = stage;
        t.ShowInstruction(1);
        stage.Run(3.1f);
        Assert.Equal([2], Shown(t));

        t.ShowInstruction(3); // done while the second message shows: it stays until its own step
        Assert.Equal([2], Shown(t));
        t.ShowInstruction(2);
        // 10 s is longer than three gaps, so message 3 would have appeared by now if its early
        // step had been forgotten.
        stage.Run(10f);
        Assert.Empty(Shown(t));
        Assert.False(t.MsgPanel!.ActiveSelf);
        Assert.False(t.IsWaitingForStep);
    }

    [Fact]
    public void A_step_sets_time_going_again()
    {
        var (stage, t) = Start(2);
        using var _ = stage;
        stage.Engine.Clock.TimeScale = 0f;

        t.ShowInstruction(1);

        Assert.Equal(1f, stage.Engine.Clock.TimeScale);
    }

    [Fact]
    public void A_tutorial_without_messages_shows_no_panel()
    {
        // Instruction is an empty array here, so neither start-up nor step 1 may count on a first
        // message being there.
        var (stage, t) = Start(0);
        using var _ = stage;

        t.ShowInstruction(1);
        stage.Run(3.5f);

        Assert.False(t.MsgPanel!.ActiveSelf);
        Assert.False(t.IsWaitingForStep);
    }
}

public class MyEnemySpawnerTests
{
    /// <summary>A spawner with named templates of each kind and points at x = 100, 200, 300 ….</summary>
    private static (LevelStage Stage, MyEnemySpawner Spawner) Start(int robots, int vehicles, int animals, int points)
    {
        MyEnemySpawner spawner = null!;
        var stage = new LevelStage().Start("Spawn", canvas =>
        {
            spawner = canvas.AddComponent<MyEnemySpawner>();
            var templates = canvas.CreateChild("Templates");
            // The parent's 500 and the template's 7 add up to a world height of 507, which no
            // spawn point shares. The 3 degree tilt likewise tells a template's rotation from the
            // points' 10, 20, 30 and so on.
            templates.LocalPosition = new Vector3(0, 500, 0);
            Element Template(string name, int i)
            {
                var t = templates.CreateChild($"{name}{i + 1}");
                t.LocalPosition = new Vector3(-10 * (i + 1), 7, 0);
                t.LocalEulerAngles = new Vector3(0, 0, 3);
                return t;
            }
            spawner.robotTemplates.AddRange(Enumerable.Range(0, robots).Select(i => (Element?)Template("Robot", i)));
            spawner.vehicleTemplates.AddRange(Enumerable.Range(0, vehicles).Select(i => (Element?)Template("Vehicle", i)));
            spawner.animalTemplates.AddRange(Enumerable.Range(0, animals).Select(i => (Element?)Template("Animal", i)));
            for (var i = 0; i < points; i++)
            {
                var point = canvas.CreateChild($"Point{i + 1}");
                point.LocalPosition = new Vector3(100 * (i + 1), 0, 0);
                point.LocalEulerAngles = new Vector3(0, 0, 10 * (i + 1));
                spawner.spawnPoint.Add(point);
            }
            spawner.spawnParent = canvas.CreateChild("Enemies");
        });
        return (stage, spawner);
    }

    /// <summary>
    /// Turns a copy's world x back into its point number, 200 giving 2. A copy left at a template's
    /// place, such as x = -10, rounds to 0 and matches no point.
    /// </summary>
    private static int PointOf(Element copy) => (int)MathF.Round(copy.Position.X / 100f);

    [Fact]
    public void Robots_take_the_templates_and_the_points_in_turn_and_animals_carry_on_the_point_rotation()
    {
        var (stage, spawner) = Start(robots: 2, vehicles: 0, animals: 1, points: 3);
        using var _ = stage;

        // Spawn takes its counts as robots, vehicles, animals. Robot i uses template i mod 2 and
        // point i mod 3, so the fifth (i = 4) gets Robot1 at point 2.
        var robots = spawner.Spawn(5, 0, 0);
        Assert.Equal(["Robot1", "Robot2", "Robot1", "Robot2", "Robot1"], robots.Select(r => r.Name));
        Assert.Equal([1, 2, 3, 1, 2], robots.Select(PointOf));
        Assert.Equal([10f, 20f, 30f, 10f, 20f], robots.Select(r => r.LocalEulerAngles.Z));

        // The five robots used points 1, 2, 3, 1, 2, so the animal gets 3: the place in the
        // rotation outlives the Spawn call.
        var animals = spawner.Spawn(0, 0, 1);
        Assert.Equal(3, PointOf(animals.Single()));
        Assert.All(robots.Concat(animals), e => Assert.Equal("Enemies", e.Parent!.Name));
    }

    [Fact]
    public void Vehicles_keep_their_templates_place_and_take_no_point()
    {
        var (stage, spawner) = Start(robots: 1, vehicles: 2, animals: 0, points: 2);
        using var _ = stage;

        var copies = spawner.Spawn(0, 3, 0);
        var next = spawner.Spawn(1, 0, 0);

        Assert.Equal(["Vehicle1", "Vehicle2", "Vehicle1"], copies.Select(c => c.Name));
        Assert.Equal([new Vector3(-10, 507, 0), new Vector3(-20, 507, 0), new Vector3(-10, 507, 0)], copies.Select(c => c.Position));
        Assert.All(copies, c => Assert.Equal(3f, c.LocalEulerAngles.Z));
        Assert.Equal(1, PointOf(next.Single())); // the point rotation did not move
    }

    [Fact]
    public void A_missing_template_skips_the_rest_of_its_batch_and_the_next_batch_starts_over()
    {
        var (stage, spawner) = Start(robots: 3, vehicles: 0, animals: 2, points: 1);
        using var _ = stage;
        spawner.robotTemplates[1] = null;

        // Robot1 is made, then the empty second slot ends the robot batch, so Robot3 is not
        // reached although it exists. The animals still get both their copies.
        var copies = spawner.Spawn(4, 0, 2);

        Assert.Equal(["Robot1", "Animal1", "Animal2"], copies.Select(c => c.Name));
    }

    [Fact]
    public void Without_points_or_templates_nothing_breaks()
    {
        var (stage, spawner) = Start(robots: 1, vehicles: 0, animals: 0, points: 0);
        using var _ = stage;

        // Only robots have a template, so the three vehicles and four animals add nothing and the
        // count is 2. With no point to go to, both robots stay at Robot1's world position.
        var copies = spawner.Spawn(2, 3, 4);

        Assert.Equal(2, copies.Count);
        Assert.All(copies, c => Assert.Equal(new Vector3(-10, 507, 0), c.Position));
    }
}
