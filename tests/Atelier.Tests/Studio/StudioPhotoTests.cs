/*
 * Takes photos in the real studio scenes and checks the PNG files they leave on disk. Each test
 * opens a scene through Open, changes the look by clicking buttons, then takes a photo either with
 * the finish screen's buttons or by calling TakePhoto directly. The files are decoded to RGBA and
 * compared pixel by pixel, with each other or with a scene rendered straight from the same
 * renderer. Renderer, photo folder and clock are shared between the studio and the test, which is
 * why file names and reference pictures can be predicted.
 */
using Atelier.Content;
using Atelier.Desktop.Photos;
using Atelier.Layouts;
using Atelier.Platform.Core;
using Atelier.Studio;
using Atelier.Tests.State;
using Microsoft.Extensions.Time.Testing;
using StbImageSharp;

namespace Atelier.Tests.Studio;

/// <summary>Photos of a look, composed off-screen from the real studio screens and saved as PNG.</summary>
public class StudioPhotoTests : IDisposable
{
    private readonly SaveSandbox _save = new();
    private readonly string _photos = Directory.CreateTempSubdirectory("atelier-photos-").FullName;
    private readonly SkiaPhotoRenderer _renderer = new(Assets.Locate().Root);
    /// <summary>
    /// The clock stands still unless a test advances it, so file names are exact: this moment
    /// becomes 2026-12-24_18-30-05 in the name.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 24, 18, 30, 5, TimeSpan.Zero));
    /// <summary>
    /// Null until Open has run, so a test must call Open before Finish or any other use of the
    /// game.
    /// </summary>
    private TestGame _game = null!;

    public void Dispose()
    {
        _renderer.Dispose();
        Directory.Delete(_photos, recursive: true);
        _save.Dispose();
    }

    /// <summary>
    /// A test passes photoDir only to aim the studio at another folder; otherwise photos land in
    /// the temporary folder that Dispose deletes. The studio layouts and the ModeSelection target
    /// are registered before the scene is opened.
    /// </summary>
    private DressUpStudio Open(string scene, string? photoDir = null)
    {
        _game = new TestGame(new EngineOptions { Seed = 4, LogToFile = false, PhotoRenderer = _renderer, PhotoDir = photoDir ?? _photos, Time = _clock });
        StudioLayout.Register(_game.Engine);
        _game.Targets("ModeSelection");
        _game.Open(scene);
        return _game.Get<DressUpStudio>("Canvas");
    }

    /// <summary>
    /// Brings the studio to its final panel, where the photo buttons are. A look that has already
    /// been changed shows the ready button, so the random click is skipped and the look stays as
    /// the test made it. The wait is bounded, so a panel that never comes fails the test instead of
    /// hanging it.
    /// </summary>
    private void Finish()
    {
        if (!_game.Find("readyBtn").ActiveSelf)
        {
            _game.Click("randomBtn"); // the ready button comes with the first change
            _game.Run(0.5f);
        }
        _game.Click("readyBtn");
        Assert.True(_game.RunUntil(() => _game.Find("finalPanel").ActiveInHierarchy, 8));
    }

    private static ImageResult Read(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Rows are stored one after another with four bytes a pixel: in a photo 1080 wide, (80, 110)
    /// starts at byte (110 * 1080 + 80) * 4 = 475520. Index 3 of the result is alpha.
    /// </summary>
    private static byte[] Pixel(ImageResult image, int x, int y) => image.Data.AsSpan((y * image.Width + x) * 4, 4).ToArray();

    [Theory]
    [InlineData("SchoolGirl")]
    [InlineData("CollegeGirl")]
    [InlineData("RoyalGirl")]
    [InlineData("FantasyGirl")]
    public void The_photo_button_saves_a_full_size_png_of_the_look_with_no_ui_in_it(string scene)
    {
        var studio = Open(scene);
        _game.Click("randomBtn");
        _game.Run(0.5f);
        Finish();
        _game.Click("photoBtn");

        var file = Assert.Single(Directory.GetFiles(_photos));
        var theme = StudioThemes.Of(studio.GetType()).Name;
        Assert.Equal($"atelier-{theme}-2026-12-24_18-30-05.png", Path.GetFileName(file));
        var photo = Read(file);
        Assert.Equal((1080, 1920), (photo.Width, photo.Height));
        Assert.Contains(file, _game.Get<Atelier.Platform.UI.Text>("studioNotice/message").Value);

        // Where the screen has its coin bar, home button and final panel, the photo has the bare finish room.
        var room = ImageResult.FromMemory(_renderer.RenderPng(new(1080, 1920, studio.catalog!.Finish, [], default)), ColorComponents.RedGreenBlueAlpha);
        // The points lie where screen widgets would be and clear of the girl, so a match with the
        // empty room shows that neither got into the photo there.
        foreach (var (x, y) in new[] { (80, 110), (315, 110), (1000, 110), (60, 1700), (1020, 1700), (60, 1860) })
            Assert.Equal(Pixel(room, x, y), Pixel(photo, x, y));
        Assert.Equal(255, Pixel(photo, 540, 960)[3]);
    }

    /// <summary>
    /// Both photos are taken at the same frozen second, so their time stamps are equal and the
    /// second file needs the suffix -2 to leave the first one in place.
    /// </summary>
    [Fact]
    public void Two_looks_give_different_photos_and_photos_in_one_second_never_overwrite()
    {
        var studio = Open("RoyalGirl");
        var first = studio.TakePhoto()!;
        _game.Click("randomBtn");
        _game.Run(0.5f);
        var second = studio.TakePhoto()!;

        Assert.NotEqual(first, second);
        Assert.EndsWith("-2.png", second);
        Assert.Equal(2, Directory.GetFiles(_photos).Length);
        var a = Read(first).Data;
        var b = Read(second).Data;
        // Counts pixels, not bytes: a pixel differs when at least one of its four channels does.
        // The threshold of 20000 keeps a few stray edge pixels from passing as a new look.
        var differing = Enumerable.Range(0, a.Length / 4).Count(i => a.AsSpan(i * 4, 4).SequenceCompareTo(b.AsSpan(i * 4, 4)) != 0);
        Assert.True(differing > 20000, $"only {differing} pixels differ between two looks");
    }

    /// <summary>
    /// Both photos leave the background out and only the swatch is clicked between them, so the
    /// differing pixels come from the recoloured item.
    /// </summary>
    [Fact]
    public void The_photo_shows_the_worn_item_in_its_chosen_colour()
    {
        var studio = Open("RoyalGirl");
        _game.Run(0.5f);
        var own = studio.TakePhoto(girlAlone: true)!;
        _game.Click("swatch3");
        _game.Run(0.3f);
        var recoloured = studio.TakePhoto(girlAlone: true)!;

        var a = Read(own).Data;
        var b = Read(recoloured).Data;
        var differing = Enumerable.Range(0, a.Length / 4).Count(i => a.AsSpan(i * 4, 4).SequenceCompareTo(b.AsSpan(i * 4, 4)) != 0);
        Assert.True(differing > 20000, $"only {differing} pixels differ after a new colour for the dress");
    }

    [Fact]
    public void A_random_look_is_photographed_and_kept_in_the_colours_it_drew()
    {
        var studio = Open("FantasyGirl");
        _game.Click("randomBtn");
        _game.Run(0.5f);
        var look = studio.CurrentLook();
        var photo = Read(studio.TakePhoto(girlAlone: true)!).Data;
        // The reference is rendered from the same worn items but without the look's colours, so
        // what differs is the colouring alone.
        var ownColours = ImageResult.FromMemory(_renderer.RenderPng(LookPhoto.Scene(studio.catalog!, new Look(look.Worn), girlAlone: true)),
            ColorComponents.RedGreenBlueAlpha).Data;
        var differing = Enumerable.Range(0, photo.Length / 4).Count(i => photo.AsSpan(i * 4, 4).SequenceCompareTo(ownColours.AsSpan(i * 4, 4)) != 0);
        Assert.True(differing > 5000, $"only {differing} pixels differ from the same items in their own colours");

        var kept = studio.SaveLook()!;
        // Reads the expected colours off the screen: a category counts only if its worn image is
        // active and its sprite carries a colour. Items in their own colours have none and must be
        // missing from the saved look too.
        var worn = StudioThemes.Of(studio.GetType()).Categories
            .Select(c => (c.Name, Colour: _game.Get<Atelier.Platform.UI.Image>(c.WornImage) is { Element.ActiveSelf: true, Sprite.Colour: { } colour } ? colour : null))
            .Where(c => c.Colour is not null).ToDictionary(c => c.Name, c => c.Colour!);
        Assert.NotEmpty(worn);
        Assert.Equal(worn, kept.Colours);
    }

    [Fact]
    public void The_girl_alone_is_on_a_transparent_background()
    {
        Open("FantasyGirl");
        Finish();
        _game.Click("photoGirlBtn");
        var file = Assert.Single(Directory.GetFiles(_photos));
        Assert.EndsWith("-girl.png", file);
        var photo = Read(file);
        Assert.Equal((1080, 1920), (photo.Width, photo.Height));
        foreach (var (x, y) in new[] { (10, 10), (1070, 10), (10, 1910), (1070, 1910), (100, 960) })
            Assert.Equal(0, Pixel(photo, x, y)[3]);
        Assert.Equal(255, Pixel(photo, 540, 1000)[3]);
        // Of 1080 * 1920 = 2073600 pixels, between 691200 and 2023600 must be fully transparent.
        // The lower bound catches a background left in, the upper one a girl who is missing or
        // tiny, since at least 50000 pixels must show something.
        var transparent = Enumerable.Range(0, photo.Width * photo.Height).Count(i => photo.Data[i * 4 + 3] == 0);
        Assert.InRange(transparent, photo.Width * photo.Height / 3, photo.Width * photo.Height - 50000);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_a_clear_message_and_the_studio_plays_on()
    {
        // A regular file takes the place of the parent folder, so creating "photos" below it must
        // fail whatever rights the user running the tests has.
        var blocked = Path.Combine(_photos, "not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var studio = Open("SchoolGirl", photoDir: Path.Combine(blocked, "photos"));
        Finish();
        _game.Click("photoBtn");

        var message = _game.Get<Atelier.Platform.UI.Text>("studioNotice/message").Value;
        Assert.Contains("could not be saved", message);
        Assert.Contains(blocked, message);
        Assert.True(_game.Find("studioNotice").ActiveSelf);
        // A direct call reports the same failure by returning null rather than throwing.
        Assert.Null(studio.TakePhoto());
        _game.Run(1f);
        Assert.True(_game.Find("finalPanel").ActiveInHierarchy);
    }
}
