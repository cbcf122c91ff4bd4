/*
 * Steps the shipped studio screens frame by frame and measures the girl's idle motion against
 * limits worked out from the shipped settings, so retuned content moves the limits with it. The
 * tests open a ShippedStudio and use its Shown method to turn canvas points of her layers into
 * screen positions, which lets body, clothes and hair be compared in the same units. Pose gives a
 * comparable snapshot of her layers, and the PosesPlaced counter tells how often the motion placed
 * her anew. The photo test compares rendered files instead of positions.
 */
using System.Numerics;
using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Desktop.Rendering;
using Atelier.Layouts;
using Atelier.Motion;
using Atelier.Platform.Core;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using Atelier.State;
using Atelier.Studio;
using Atelier.Tests.State;

namespace Atelier.Tests.Studio;

/// <summary>The girl's breath and sway on the shipped studio screens, with the shipped settings.</summary>
public class StudioIdleMotionTests
{
    private static readonly GirlMotionSettings Settings = ScreenContent.Settings.GirlMotion;

    private sealed class ShippedStudio : TestGame, IDisposable
    {
        /// <summary>
        /// Field initialisers run before the base constructor, so the save sandbox is in place
        /// before TestGame sets anything up.
        /// </summary>
        private readonly SaveSandbox _save = new();

        /// <summary>
        /// The order matters: the screens must be registered on the started engine before Open can
        /// load one by name, and Theme must be set before Catalog, which is picked by the theme's
        /// name. The fixed default seed keeps runs repeatable.
        /// </summary>
        public ShippedStudio(Scenes studio, int seed = 5, IPhotoRenderer? photos = null, string? photoDir = null)
        {
            AtelierGame.Register(StartEngine(new EngineOptions { Seed = seed, LogToFile = false, PhotoRenderer = photos, PhotoDir = photoDir }));
            Open(studio.ToString());
            Theme = StudioThemes.All.First(t => t.Scene == studio);
            Catalog = ScreenContent.Studio(Theme.Name);
        }

        public StudioThemes.Theme Theme { get; }
        public StudioCatalog Catalog { get; }
        public Element Girl => Find("myCharacter");
        public IdleMotion Idle => Girl.GetComponent<IdleMotion>()!;
        public Vector2 Canvas => new(Catalog.CanvasWidth, Catalog.CanvasHeight);
        public Element Body => Girl.Child("body")!;

        /// <summary>The element that draws a draw-order layer of hers.</summary>
        public Element Layer(string drawLayer) => Girl.Child(drawLayer == "HairsBack" ? "girlHairsBack" : Theme[drawLayer].WornImage)!;

        /// <summary>Where a canvas point of a layer shows, in virtual screen units.</summary>
        public Vector2 Shown(Element layer, Vector2 canvasPoint)
        {
            // A rectangle of zero size has all its corners in one place, so the top left corner of
            // its quad is the point itself after the layer's own scale, turn and position.
            var local = GirlPose.Local(Canvas, canvasPoint);
            return Projection.ScreenQuad(layer, new Rect(local.X, local.Y, 0f, 0f)).TopLeft;
        }

        /// <summary>Her layers and their transforms, as one comparable value.</summary>
        public string Pose() => string.Join(";", Girl.Children.Select(c => $"{c.Name}{c.LocalPosition}{c.LocalEulerAngles}{c.LocalScale}"));

        /// <summary>Frames over the given seconds that the window would draw again, some part or all of it.</summary>
        public int ChangedFrames(float seconds)
        {
            var tracker = new DamageTracker();
            tracker.Track(DrawOrder.Collect(Engine.Scenes), caretShown: false);
            // Committing once before the loop makes the present picture the baseline, so only
            // changes made by the steps are counted.
            tracker.Commit(everything: true);
            var changed = 0;
            for (var t = 0f; t < seconds; t += Frame)
            {
                Step();
                tracker.Track(DrawOrder.Collect(Engine.Scenes), caretShown: false);
                // A frame counts once, however many parts of it changed.
                if (!tracker.Commit(everything: false).IsNone) changed++;
            }
            return changed;
        }

        public void Dispose() => _save.Dispose();
    }

    public static TheoryData<Scenes> Studios => new() { Scenes.SchoolGirl, Scenes.CollegeGirl, Scenes.RoyalGirl, Scenes.FantasyGirl };

    [Theory]
    [MemberData(nameof(Studios))]
    public void Her_make_up_and_what_she_wears_rise_and_fall_with_her_breath_from_her_soles_up(Scenes studio)
    {
        using var game = new ShippedStudio(studio);
        // The sway settings serve all the studios in these tests, so layers missing from this
        // studio's draw order are dropped before they are looked up.
        var swaying = Settings.Sway.Select(s => s.Layer).Where(game.Catalog.DrawOrder.Contains).Select(game.Layer).ToHashSet();
        var followers = game.Girl.Children.Where(c => c.Name != "floorShadow" && c != game.Body && !swaying.Contains(c)).ToList();
        // These three checks keep the loop below from passing on a list that has lost the layers
        // it is about: make-up, eyelids and shoes.
        Assert.Contains(game.Girl.Child("girlEyelids"), followers);
        Assert.Contains(game.Layer("Lips"), followers);
        Assert.Contains(game.Layer("Shoes"), followers);

        var soles = game.Catalog.Anchor(StudioCatalog.SolesAnchor)!.Value;
        var crown = game.Catalog.Anchor("crown")!.Value;
        // Taken before the first step, so later frames are held against where she stood at the
        // start.
        var solesAt = game.Shown(game.Body, soles);
        var crownY = new List<float>();
        // One and a half breaths contain a whole one from any starting phase, so both the lowest
        // and the highest crown position are met.
        for (var t = 0f; t < Settings.Breath.Seconds * 1.5f; t += TestGame.Frame)
        {
            game.Step();
            // The matrices are compared exactly, so a follower needs the very transform of the
            // body; one that is merely close fails.
            foreach (var layer in followers)
                Assert.True(layer.WorldMatrix == game.Body.WorldMatrix, $"{layer.Name} left her body at {t:0.00} s");
            Assert.True(Vector2.Distance(solesAt, game.Shown(game.Body, soles)) < 1e-3f, "her soles stay on the floor");
            crownY.Add(game.Shown(game.Body, crown).Y);
        }
        // A full breath lifts the top of her head by the rise of her height above her soles, on screen.
        var scale = game.Girl.LossyScale.Y;
        // Canvas y grows downwards, so soles minus crown is her height. For example, a rise of
        // 0.01 on a height of 1000 at scale 0.5 lifts the crown by 5 units. The range below
        // accepts from 90% of that, as stepped poses may stop short of the very top.
        var full = Settings.Breath.Rise * (soles.Y - crown.Y) * scale;
        Assert.InRange(crownY.Max() - crownY.Min(), full * 0.9f, full * 1.01f);
    }

    public static TheoryData<Scenes, string> Swaying => new()
    {
        { Scenes.SchoolGirl, "HairsBack" }, { Scenes.SchoolGirl, "Skirt" }, { Scenes.CollegeGirl, "HairsBack" },
        { Scenes.RoyalGirl, "HairsBack" }, { Scenes.RoyalGirl, "Dress" }, { Scenes.FantasyGirl, "Dress" }, { Scenes.FantasyGirl, "Wings" },
    };

    [Theory]
    [MemberData(nameof(Swaying))]
    public void Long_hair_skirts_dresses_and_wings_sway_a_little_about_where_they_hang_from(Scenes studio, string drawLayer)
    {
        using var game = new ShippedStudio(studio);
        // Single also fails the test if the settings name this layer twice or not at all.
        var sway = Settings.Sway.Single(s => s.Layer == drawLayer);
        var layer = game.Layer(drawLayer);
        var pivot = game.Catalog.Anchor(sway.Pivot)!.Value;
        var amounts = new List<float>();
        for (var t = 0f; t < sway.Seconds * 1.2f; t += TestGame.Frame)
        {
            game.Step();
            // It hangs from her: the pivot shows where her body has that point, whatever the breath and the sway.
            Assert.True(Vector2.Distance(game.Shown(layer, pivot), game.Shown(game.Body, pivot)) < 1e-2f, $"{drawLayer} came loose at {t:0.00} s");
            // The vertical scale carries the breath, so a swaying layer must breathe with the body
            // as well as sway.
            Assert.Equal(game.Body.LocalScale.Y, layer.LocalScale.Y);
            // A layer with a spread widens sideways and is measured by its extra width; the others
            // turn and are measured by their angle. With a spread of 0.02 the amounts run from 0
            // to 0.02, with 1.5 degrees from -1.5 to 1.5.
            amounts.Add(sway.Spread > 0 ? layer.LocalScale.X - 1f : layer.LocalEulerAngles.Z);
        }
        var (low, high) = sway.Spread > 0 ? (0f, sway.Spread) : (-sway.Degrees, sway.Degrees);
        Assert.All(amounts, a => Assert.InRange(a, low - 1e-4f, high + 1e-4f));
        // Over a whole swing it goes nearly all the way either side, in steps.
        var span = high - low;
        // Each end must be reached to within a tenth of the span. For 1.5 degrees the span is 3,
        // so the layer has to pass both 1.2 and -1.2.
        Assert.True(amounts.Max() > high - span * 0.1f && amounts.Min() < low + span * 0.1f, $"swung only {amounts.Min()}..{amounts.Max()}");
    }

    [Theory]
    [MemberData(nameof(Studios))]
    public void Her_pose_changes_only_in_visible_steps_so_most_frames_are_not_drawn_again(Scenes studio)
    {
        using var game = new ShippedStudio(studio);
        game.Run(5f); // the screen's own opening moves are over
        const float seconds = 20f;
        var before = game.Idle.PosesPlaced;
        var changed = game.ChangedFrames(seconds);
        var poses = game.Idle.PosesPlaced - before;

        // At least one pose a second shows that she moves at all. The one extra at the top allows
        // for a pose that falls on the edge of the measured time.
        Assert.InRange(poses, seconds, seconds * Settings.MaxPosesPerSecond + 1);
        // Twenty seconds at 60 frames each make 1200 frames, of which at most 240 may change. Any
        // other movement on the screen counts towards this too.
        Assert.True(changed <= seconds * 60 * 0.2f, $"{changed} of {seconds * 60} frames changed");
    }

    [Fact]
    public void Close_up_each_pose_moves_her_hair_tips_by_little_more_than_a_step()
    {
        using var game = new ShippedStudio(Scenes.RoyalGirl);
        game.Click("category7"); // blush: she is brought close
        game.Run(1f);
        var hair = game.Layer("HairsBack");
        var sway = Settings.Sway.Single(s => s.Layer == "HairsBack");
        // The tip lies Reach below the pivot in canvas units, where the same angle moves the hair
        // further than it does near the pivot.
        var tip = game.Catalog.Anchor(sway.Pivot)!.Value + new Vector2(0, sway.Reach);
        var before = game.Idle.PosesPlaced;
        var shown = game.Shown(hair, tip);
        var largest = 0f;
        for (var t = 0f; t < 10f; t += TestGame.Frame)
        {
            game.Step();
            var now = game.Shown(hair, tip);
            // The largest jump between two neighbouring frames is kept, not the whole travel,
            // since it is the single step that the eye would catch.
            largest = MathF.Max(largest, Vector2.Distance(now, shown));
            shown = now;
        }
        // Distances from Shown are in virtual units, while the step setting is in pixels. The
        // lower limit fails a hair that never moved.
        var pixels = largest * game.Engine.PixelsPerUnit;
        Assert.InRange(pixels, Settings.StepPixels, 4 * Settings.StepPixels);
        Assert.InRange(game.Idle.PosesPlaced - before, 10, 10 * Settings.MaxPosesPerSecond + 1);
    }

    [Fact]
    public void On_the_final_panel_she_breathes_on_with_everything_she_wears()
    {
        using var game = new ShippedStudio(Scenes.SchoolGirl);
        game.Click("randomBtn"); // the ready button comes with the first change
        game.Run(0.5f);
        game.Click("readyBtn");
        Assert.True(game.RunUntil(() => game.Find("finalPanel").ActiveInHierarchy, 8f));

        var placed = game.Idle.PosesPlaced;
        for (var t = 0f; t < 3f; t += TestGame.Frame)
        {
            game.Step();
            Assert.True(game.Layer("Shirt").WorldMatrix == game.Body.WorldMatrix && game.Layer("Lips").WorldMatrix == game.Body.WorldMatrix,
                $"what she wears left her at {t:0.00} s");
        }
        // More than three further poses in three seconds are needed, so one late update left over
        // from the change of panel is not enough.
        Assert.True(game.Idle.PosesPlaced > placed + 3, "she still breathes on the final panel");
    }

    [Fact]
    public void She_breathes_on_while_the_game_is_paused_and_holds_still_while_it_is_in_the_background()
    {
        using var game = new ShippedStudio(Scenes.FantasyGirl);
        // With the time scale at zero scaled time stands still, so only motion driven by unscaled
        // time can pass.
        game.Engine.Clock.TimeScale = 0f;
        var placed = game.Idle.PosesPlaced;
        game.Run(2f);
        Assert.True(game.Idle.PosesPlaced > placed, "a paused game does not stop her breath");

        game.Engine.App.SetFocus(false);
        // Taken after the focus is lost, so this is the pose that has to survive the three
        // seconds.
        var held = game.Pose();
        game.Run(3f);
        Assert.Equal(held, game.Pose());

        // Back in front, she carries on from the held pose rather than jumping to where the clock would have her.
        game.Engine.App.SetFocus(true);
        var body = game.Body;
        var crown = game.Catalog.Anchor("crown")!.Value;
        var from = game.Shown(body, crown);
        // Stops at the first frame with a new pose, because a jump would show there. If nothing
        // moves within two seconds, the assertion after it fails.
        game.RunUntil(() => game.Pose() != held, 2f);
        Assert.NotEqual(held, game.Pose());
        Assert.True(Vector2.Distance(from, game.Shown(body, crown)) * game.Engine.PixelsPerUnit < 2 * Settings.StepPixels);
    }

    [Fact]
    public void A_photo_taken_mid_breath_is_the_photo_of_her_standing_still()
    {
        using var renderer = new SkiaPhotoRenderer(Assets.Locate().Root);
        var photos = Directory.CreateTempSubdirectory("atelier-photos-").FullName;
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its photo folder.
            using var game = new ShippedStudio(Scenes.RoyalGirl, photos: renderer, photoDir: photos);
            var studio = game.Get<DressUpStudio>("Canvas");
            var first = game.Pose();
            var still = File.ReadAllBytes(studio.TakePhoto()!);
            // Without a changed pose the second photo would match the first whether or not the
            // breath is left out of it.
            Assert.True(game.RunUntil(() => game.Pose() != first, 2f));
            Assert.Equal(still, File.ReadAllBytes(studio.TakePhoto()!));
        }
        finally
        {
            Directory.Delete(photos, recursive: true);
        }
    }
}
