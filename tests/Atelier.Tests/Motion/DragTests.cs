/*
 * Tests dragging an element with the pointer: following, snapping back, the effects while held,
 * and overlap with another collider. Playground builds a toy with everything these tests expect
 * Drag to use, plus a bin to run into. Its Press, MoveTo and Release send pointer input and then
 * step the stage, so that Drag gets a frame to react in. Tests give positions in world units, and
 * Screen turns them into pointer coordinates. A drag has to begin with a press on the toy.
 */
using System.Numerics;
using Atelier.Motion;
using Atelier.Platform.Audio;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.Motion;

public class DragTests
{
    /// <summary>
    /// Has no behaviour of its own: the tests read only its inherited Enabled flag.
    /// </summary>
    private sealed class AnimatorProbe : Component, IAnimator
    {
    }

    private sealed class ParticlesProbe : IParticleEffect
    {
        public List<string> Calls { get; } = new();
        public void Play() => Calls.Add("play");
        public void Stop() => Calls.Add("stop");
    }

    private sealed class Playground
    {
        /// <summary>
        /// Particles is already set when Build uses it, because property initialisers run before
        /// the constructor body. The step lets the scene start up before the toy is looked up.
        /// </summary>
        public Playground(bool canvas, Vector3 boardAt = default)
        {
            Stage = new MotionStage(scene => Build(scene, canvas, boardAt));
            Stage.Step();
            Toy = Stage.Find("toy");
            Drag = Toy.GetComponent<Drag>()!;
        }

        public MotionStage Stage { get; }
        public Element Toy { get; }
        public Drag Drag { get; }
        public ParticlesProbe Particles { get; } = new();
        public Element Down => Stage.Find("toy/down");
        public Element Up => Stage.Find("toy/up");
        private Engine Engine => Stage.Engine;

        private void Build(Scene scene, bool canvas, Vector3 boardAt)
        {
            var board = scene.Add("board");
            // An offset board makes local and world positions differ: with boardAt x = 50 the
            // toy's local (100, 200) is (150, 200) in the world.
            board.LocalPosition = boardAt;
            var toy = board.CreateChild("toy");
            toy.LocalPosition = new Vector3(100, 200, 0);
            toy.Size = new Vector2(100, 100);
            toy.AddComponent<BoxCollider2D>();
            toy.AddComponent<ScalePingPong>();
            var drag = toy.AddComponent<Drag>();
            drag.isCanvasObject = canvas;
            drag.downSortingOrder = 5;
            drag.upSortinggOrder = 1;
            drag.triggerParticles = Particles;
            drag.MouseDownIndicator = Indicator(toy, "down");
            drag.MouseDownIndicator.SetActive(false);
            drag.MouseUpIndicator = Indicator(toy, "up");
            drag.MouseDownSFX = toy.AddComponent<AudioSource>();
            drag.MouseDownSFX.Clip = new AudioClip("pick", new float[44100]);
            drag.MouseDownSFX.PlayOnAwake = false;
            toy.CreateChild("picture").AddComponent<SpriteRenderer>();
            toy.CreateChild("rig").AddComponent<AnimatorProbe>();

            var bin = board.CreateChild("bin");
            // The bin covers x from -350 to -250 and the toy 50 to 150 at the same height, so they
            // start well apart.
            bin.LocalPosition = new Vector3(-300, 200, 0);
            bin.Size = new Vector2(100, 100);
            bin.AddComponent<BoxCollider2D>();
        }

        private static Element Indicator(Element toy, string name)
        {
            var indicator = toy.CreateChild(name);
            // Keeps the glow from taking the pointer in place of the toy it lies on.
            indicator.CreateChild("glow").AddComponent<Image>().RaycastTarget = false;
            return indicator;
        }

        public static Vector2 Screen(Vector2 world) => Projection.WorldToScreen(new Vector3(world, 0));

        public void Press(Vector2 world)
        {
            Engine.Pointer.Press(Screen(world));
            Stage.Step();
        }

        public void MoveTo(Vector2 fromWorld, Vector2 toWorld, int steps = 10)
        {
            for (var i = 1; i <= steps; i++)
            {
                // i starts at 1, so the first frame already moves and the last lands exactly on
                // toWorld. The cast matters: whole-number division would give 0 until the final
                // step and turn the move into one jump.
                Engine.Pointer.Move(Screen(Vector2.Lerp(fromWorld, toWorld, i / (float)steps)));
                Stage.Step();
            }
        }

        public void Release(Vector2 world)
        {
            Engine.Pointer.Release(Screen(world));
            Stage.Step();
        }

        public int SortingOrder => Stage.Get<SpriteRenderer>("toy/picture").SortingOrder;
        public bool AnimatorOn => Stage.Get<AnimatorProbe>("toy/rig").Enabled;
        public bool PulseOn => Toy.GetComponent<ScalePingPong>()!.Enabled;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_element_follows_the_finger_keeping_its_grab_offset_and_snaps_back_on_release(bool canvas)
    {
        var play = new Playground(canvas, boardAt: new Vector3(50, 0, 0));
        var grab = new Vector2(170, 210);                           // inside the toy, off its centre (150, 200)
        play.Press(grab);
        play.MoveTo(grab, grab + new Vector2(200, -100));
        // The grab is (20, 10) off the toy's centre and the finger ends at (370, 110), so the toy
        // ends at (350, 100). Without the offset it would jump to the finger.
        Assert.Equal(new Vector3(350, 100, 0), play.Toy.Position);

        play.Release(grab + new Vector2(200, -100));
        Assert.Equal(new Vector3(100, 200, 0), play.Toy.LocalPosition);
    }

    [Fact]
    public void Release_always_returns_to_where_the_element_was_at_its_first_press()
    {
        var play = new Playground(canvas: true);
        play.Press(new Vector2(100, 200));
        play.Release(new Vector2(100, 200));

        play.Toy.LocalPosition = new Vector3(-100, -300, 0);       // moved by something else meanwhile
        play.Press(new Vector2(-100, -300));
        play.MoveTo(new Vector2(-100, -300), new Vector2(200, 0));
        // The first press fixed the rest position at (100, 200); the second, at (-100, -300), must
        // not replace it.
        play.Release(new Vector2(200, 0));
        Assert.Equal(new Vector3(100, 200, 0), play.Toy.LocalPosition);
    }

    [Fact]
    public void Holding_lifts_the_drawing_shows_the_held_indicator_and_starts_the_effects_until_release()
    {
        var play = new Playground(canvas: true);
        // In order: held indicator, resting indicator, animator, pulse. Holding flips all four and
        // release flips them back.
        Assert.Equal((false, true, false, true), (play.Down.ActiveSelf, play.Up.ActiveSelf, play.AnimatorOn, play.PulseOn));

        play.Press(new Vector2(100, 200));
        Assert.Equal(5, play.SortingOrder);
        Assert.Equal((true, false, true, false), (play.Down.ActiveSelf, play.Up.ActiveSelf, play.AnimatorOn, play.PulseOn));
        Assert.True(play.Drag.MouseDownSFX!.IsPlaying);
        Assert.Equal(new[] { "play" }, play.Particles.Calls);

        play.Release(new Vector2(100, 200));
        Assert.Equal(1, play.SortingOrder);
        Assert.Equal((false, true, false, true), (play.Down.ActiveSelf, play.Up.ActiveSelf, play.AnimatorOn, play.PulseOn));
        Assert.Equal(new[] { "play", "stop" }, play.Particles.Calls);
    }

    [Fact]
    public void Overlapping_another_collider_hides_the_held_indicator_and_leaving_it_shows_it_again()
    {
        var play = new Playground(canvas: true);
        // The count of 2 includes the toy's own collider, so the overlap check has to leave that
        // one out, or the toy would be found overlapping itself.
        Assert.Equal(2, play.Drag.SceneColliders.Count);
        play.Press(new Vector2(100, 200));
        // At x = -280 the toy covers -330 to -230 and so overlaps the bin.
        play.MoveTo(new Vector2(100, 200), new Vector2(-280, 200));
        Assert.True(play.Drag.InTrigger);
        Assert.False(play.Down.ActiveSelf);

        play.MoveTo(new Vector2(-280, 200), new Vector2(0, -200));
        Assert.False(play.Drag.InTrigger);
        Assert.True(play.Down.ActiveSelf);
    }

    [Fact]
    public void Hiding_puts_it_to_rest_switches_its_collider_and_indicators_off_and_showing_switches_them_on()
    {
        var play = new Playground(canvas: true);
        play.Press(new Vector2(100, 200));
        play.MoveTo(new Vector2(100, 200), new Vector2(300, 300));

        // Hidden in the middle of a drag, with no release: hiding itself has to bring the toy home
        // and end the hold.
        play.Toy.SetActive(false);
        Assert.Equal(new Vector3(100, 200, 0), play.Toy.LocalPosition);
        Assert.False(play.Toy.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(play.Down.ActiveSelf);
        Assert.False(play.Up.ActiveSelf);
        Assert.False(play.Stage.Get<Image>("toy/down/glow").Enabled);

        play.Toy.SetActive(true);
        Assert.True(play.Toy.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(play.Stage.Get<Image>("toy/up/glow").Enabled);
        // Though hidden while held, it comes back at rest: pulse on, animator off.
        Assert.True(play.PulseOn);
        Assert.False(play.AnimatorOn);
    }

    [Fact]
    public void A_drag_without_indicators_sounds_particles_or_animator_still_drags_and_snaps_back()
    {
        var stage = new MotionStage(scene =>
        {
            var toy = scene.Add("toy");
            toy.Size = new Vector2(100, 100);
            toy.AddComponent<BoxCollider2D>();
            toy.AddComponent<Drag>().isCanvasObject = true;
        });
        stage.Step();
        stage.Engine.Pointer.Press(Playground.Screen(Vector2.Zero));
        stage.Step();
        // Six frames of 50 units; the press was at the centre, so the toy's x equals the finger's.
        for (var x = 50; x <= 300; x += 50)
        {
            stage.Engine.Pointer.Move(Playground.Screen(new Vector2(x, 0)));
            stage.Step();
        }
        Assert.Equal(300f, stage.Find("toy").Position.X);
        stage.Engine.Pointer.Release(Playground.Screen(new Vector2(300, 0)));
        stage.Step();
        Assert.Equal(Vector3.Zero, stage.Find("toy").LocalPosition);
    }
}
