/*
 * Builds the lookbook scene around a LookbookScreen controller on the canvas. Build creates the
 * frame, the scrolling grid and the sounds, then passes the controller the parts it needs,
 * including Cell as the function that makes one grid entry. The filter pills tell the controller
 * which studio to show, and its FilterChanged event comes back to recolour them. The action bar
 * and the delete question start hidden and are handed over for the controller to show.
 */
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>The lookbook: title, studio filter, the scrolling grid of kept looks, the selected look's buttons, the delete question.</summary>
public static class LookbookLayout
{
    /// <summary>
    /// Four cells of 216 with three gaps of 18 take 918, which fits the 960 wide view; a fifth
    /// column would not.
    /// </summary>
    public const int Columns = 4;
    // A thumbnail's own shape (9:16) at a size four fit across the panel.
    public const float CellWidth = 216;
    public const float CellHeight = 384;
    private const float ViewWidth = 960;
    /// <summary>
    /// Three rows of 384 with two gaps of 18 take 1188, so three full rows show at once.
    /// </summary>
    private const float ViewHeight = 1190;

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.Lookbook), Build);

    private static void Build(Platform.Scenes.Scene scene)
    {
        var canvas = Canvas(scene, "Canvas");
        var screen = canvas.AddComponent<LookbookScreen>();
        var sounds = Node(canvas, "Sounds");
        var clickSound = Sound(sounds, "defaultBtnSFX", SoundBank.Shared.ButtonClick);
        // Set before the helpers run, but they still call it through the controller at tap time;
        // an inactive or missing source stays silent.
        screen.click = () => { if (clickSound is { IsActiveAndEnabled: true }) clickSound.Play(); };

        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Round(canvas, "backBtn", "btn_home", -420, 830, 150, screen.Back).Shortcut(Key.Escape);
        var ribbon = Decoration(canvas, "Ribbon", Ribbon, 60, 830, 760, 196);
        Label(ribbon.Element, "Title", "Lookbook", 68, Color.White, 0, 14, 560, 100).Outline = RibbonEdge;

        BuildFilter(canvas, screen);
        Picture(canvas, "gridPanel", PanelLarge, 0, -60, 1020, 1290, preserveAspect: false);
        var view = Node(canvas, "lookScroller", 0, -60, ViewWidth, ViewHeight);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;
        // Starts with no height, since the number of looks is not known while the screen is being
        // built.
        var content = Node(view, "content", 0, 0, ViewWidth, 0);
        var layout = content.AddComponent<GridLayout>();
        layout.columns = Columns;
        layout.cellSize = new(CellWidth, CellHeight);
        layout.spacing = new(18, 18);
        scroll.Content = content;
        screen.grid = content;
        // The controller calls this for each look it shows, so the cell's appearance stays here
        // while the choice of looks stays there.
        screen.buildCell = Cell;
        screen.emptyLabel = Label(canvas, "emptyLabel", "", 44, SoftInk, 0, -60, 820, 200, bold: false);

        BuildActions(canvas, screen);
        BuildDeleteDialog(canvas, screen);
    }

    /// <summary>
    /// Makes one pill for all looks and one for each studio theme, and keeps them in a list so they
    /// can be repainted together.
    /// </summary>
    private static void BuildFilter(Element canvas, LookbookScreen screen)
    {
        // A null studio stands for no filter, and is the value passed to Show by the "All" pill.
        var filters = new List<(string Name, string Caption, string? Studio)> { ("filterAll", "All", null) };
        // The caption is the theme's name with a capital: "party" would give the element
        // filter_party and the caption "Party". The name must not be empty, as its first character
        // is read.
        filters.AddRange(StudioThemes.All.Select(t => ("filter_" + t.Name, char.ToUpperInvariant(t.Name[0]) + t.Name[1..], (string?)t.Name)));
        const float width = 196;
        var pills = new List<(Button Pill, string? Studio)>();
        for (var i = 0; i < filters.Count; i++)
        {
            var (name, caption, studio) = filters[i];
            // Centres the row whatever the number of themes: with 5 pills the step is 206 and the
            // first stands at -412.
            var x = (i - (filters.Count - 1) / 2f) * (width + 10);
            pills.Add((Pill(canvas, name, "blue", caption, x, 660, width, 104, () =>
            {
                screen.click?.Invoke();
                screen.Show(studio);
            }, 38), studio));
        }
        // The filter in force is the pink one.
        screen.FilterChanged += shown =>
        {
            // Repaints each pill, so the one chosen before goes back to blue. Null equals null
            // here, which makes "All" pink when no studio is chosen.
            foreach (var (pill, studio) in pills) Paint(pill, studio == shown ? "pink" : "blue");
        };
    }

    /// <summary>
    /// Swaps normal picture, pressed picture and label outline together, so a pill never mixes two
    /// colours. It relies on the child named "Label" that holds the caption.
    /// </summary>
    private static void Paint(Button pill, string colour)
    {
        pill.Element.GetComponent<Image>()!.Sprite = new Sprite($"art/ui/buttons/pill_{colour}.svg");
        pill.PressedSprite = new Sprite($"art/ui/buttons/pill_{colour}_pressed.svg");
        pill.Element.Child("Label")!.GetComponent<Text>()!.Outline = PillEdge(colour);
    }

    /// <summary>One look in the grid: its thumbnail as a button, a frame shown while it is selected.</summary>
    private static Button Cell(Element grid, int index, SavedLook look, Sprite picture)
    {
        // The position is left at zero because the grid layout places the cells.
        var cell = Node(grid, "look" + index, 0, 0, CellWidth, CellHeight);
        // Fills the whole cell, while the white card over it is 20 smaller, so 10 units of colour
        // show on each side as the selection frame.
        var frame = Fill(cell, "selected", Rose, 0, 0, CellWidth, CellHeight);
        frame.RaycastTarget = false;
        frame.Element.SetActive(false);
        Fill(cell, "card", Color.White, 0, 0, CellWidth - 20, CellHeight - 20).RaycastTarget = false;
        var image = Node(cell, "thumbnail", 0, 0, CellWidth - 28, CellHeight - 28).AddComponent<Image>();
        image.Sprite = picture;
        image.PreserveAspect = true;
        // Like the frame and the card, the thumbnail ignores taps, so they reach the button on the
        // cell.
        image.RaycastTarget = false;
        var button = cell.AddComponent<Button>();
        // The cell itself takes the tap; a clear fill gives it a face to be hit on.
        cell.AddComponent<Image>().Color = Color.Clear;
        // Returned without a listener; the caller attaches what a tap should do.
        return button;
    }

    /// <summary>The selected look's buttons under the grid: photo again, open, delete.</summary>
    private static void BuildActions(Element canvas, LookbookScreen screen)
    {
        var bar = Node(canvas, "lookActions", 0, -820, ScreenWidth, 180);
        Round(bar, "lookPhotoBtn", "btn_photo", -380, 0, 150, () => screen.PhotoSelected());
        Pill(bar, "openLookBtn", "green", "Open", 0, 0, 360, 150, screen.OpenSelected, 60).Shortcut(Key.Enter);
        Pill(bar, "deleteLookBtn", "pink", "Delete", 330, 0, 260, 130, screen.AskDelete, 48);
        // Hidden at first because nothing is selected when the screen opens.
        bar.SetActive(false);
        screen.actions = bar;

        var notice = Label(canvas, "lookbookNotice", "", 30, Ink, 0, -700, 1000, 80, bold: false);
        notice.Outline = Color.White;
        notice.Element.SetActive(false);
        screen.notice = notice;
    }

    /// <summary>
    /// Deletion itself is left to the controller; the "Keep" button only closes the popup.
    /// </summary>
    private static void BuildDeleteDialog(Element canvas, LookbookScreen screen)
    {
        var dialog = Popup(canvas, "deleteLookPanel", "Delete this look?", "It leaves your lookbook for good.");
        var panel = dialog.Child("Panel")!;
        Pill(panel, "YesButton", "pink", "Delete", -180, -170, 320, 130, screen.DeleteSelected, 50);
        // Enter keeps the look: the safe answer is the main one.
        Pill(panel, "NoButton", "green", "Keep", 180, -170, 320, 130, () =>
        {
            screen.click?.Invoke();
            dialog.SetActive(false);
        }, 50).Shortcut(Key.Escape).Shortcut(Key.Enter);
        dialog.SetActive(false);
        screen.deleteDialog = dialog;
    }
}
