/*
 * Run walks the studio themes, loads each catalog and has Sheets turn it into lists of cells,
 * which Write lays out in a grid and saves as PNG. A cell carries its size, labels and a paint
 * callback, so layers are chosen when the cell is built but drawn only once Write has placed it.
 * Rasters are cached by path and size for the whole run, as the same default garments recur in
 * cell after cell. Art that rasterizes to nothing is labelled BLANK and its text drawn in the
 * warning colour.
 */
using Atelier.Content;
using Atelier.Desktop.Rendering;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using SkiaSharp;

namespace Atelier.Desktop;

/// <summary>
/// `--contact-sheet DIR`: PNG sheets for checking the art. Per studio, one sheet per category with every item
/// worn on the girl over her default look (layers rendered and cropped like the game's textures, then put back at
/// their offsets; small items zoomed to their part of the body, shoes without long garments), one sheet of her
/// base, backgrounds and icons, and one sheet of the UI kit.
/// </summary>
public static class ContactSheet
{
    private const int Columns = 5;
    internal const int Gap = 16;
    /// <summary>
    /// Room under each picture for two lines of text, whose baselines Write puts 20 and 40 pixels
    /// below it.
    /// </summary>
    private const int LabelHeight = 54;
    private static readonly SKColor Paper = new(0xF4, 0xF0, 0xF6);
    private static readonly SKColor Ink = new(0x3A, 0x22, 0x48);
    private static readonly SKColor Warning = new(0xD0, 0x10, 0x40);

    /// <summary>Part of the character canvas a category's cells show, and the scale it is drawn at.</summary>
    private sealed record View(float X, float Y, float Width, float Height, float Scale);

    /// <summary>
    /// At this scale the full 1000 by 2000 view becomes a cell of 300 by 600 pixels.
    /// </summary>
    internal const float FullScale = 0.3f;
    private static readonly View Full = new(0, 0, 1000, 2000, FullScale);
    private static readonly View Head = new(200, 0, 600, 1050, 0.45f);
    private static readonly View Face = new(320, 170, 360, 340, 0.9f);
    private static readonly View Hands = new(200, 820, 600, 500, 0.6f);
    /// <summary>
    /// Position and size are in canvas units, before scaling: 400 by 400 at 0.75 gives a cell of
    /// 300 by 300 pixels.
    /// </summary>
    private static readonly View Feet = new(300, 1560, 400, 400, 0.75f);

    /// <summary>Long garments hide the shoes, so shoe cells leave them off.</summary>
    private static readonly string[] HideForShoes = ["Dress", "Skirt", "Jeans"];

    /// <summary>
    /// Keyed by category name; a category not listed here is shown with the Full view.
    /// </summary>
    private static readonly Dictionary<string, View> Views = new()
    {
        ["Blush"] = Face, ["Lips"] = Face, ["EyesLens"] = Face, ["Glasses"] = Face, ["Mask"] = Face, ["Earrings"] = Face,
        ["Hairs"] = Head, ["Crown"] = Head, ["Necklace"] = Head,
        ["Bracelet"] = Hands, ["Bag"] = Hands, ["Shoes"] = Feet,
    };

    /// <summary>
    /// Returns 0 on success and 1 when a catalog can't be loaded; sheets written before the failure
    /// stay on disk. Other exceptions, such as a missing picture file, are not caught here.
    /// </summary>
    public static int Run(string outDir, Assets assets)
    {
        Directory.CreateDirectory(outDir);
        var loader = new CatalogLoader(assets);
        var sheet = new Sheets(assets, outDir);
        try
        {
            foreach (var theme in StudioThemes.All)
            {
                // A theme without a catalog is skipped with a warning and does not make the run
                // fail.
                if (!assets.Exists(StudioThemes.CatalogPath(theme.Name)))
                {
                    Log.Warning($"contact sheet: no catalog for {theme.Name} yet");
                    continue;
                }
                var studio = loader.LoadStudio(theme.Name);
                sheet.Base(studio);
                foreach (var category in studio.Categories) sheet.Category(studio, category);
            }
            sheet.Kit();
        }
        catch (CatalogException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        return 0;
    }

    private sealed class Sheets
    {
        private readonly Assets _assets;
        private readonly string _outDir;
        /// <summary>
        /// The size is part of the key because the same art is rendered at a different scale for
        /// each view.
        /// </summary>
        private readonly Dictionary<(string Path, int W, int H), Raster> _rasters = new();
        private readonly SKTypeface _typeface;

        public Sheets(Assets assets, string outDir)
        {
            _assets = assets;
            _outDir = outDir;
            _typeface = LabelTypeface(assets);
        }

        /// <summary>Body alone, the default look, the two backgrounds and the category icons.</summary>
        public void Base(StudioCatalog studio)
        {
            var cells = new List<Cell>
            {
                Outfit(studio, Full, null, null, "body only", "", bodyOnly: true),
                Outfit(studio, Full, null, null, "default look", "worn items of every category"),
                Picture(studio.Room, 300, 533, "room", Path.GetFileName(studio.Room)),
                Picture(studio.Finish, 300, 533, "finish", Path.GetFileName(studio.Finish)),
            };
            cells.AddRange(studio.Categories.Select(c => Picture(c.Icon, 160, 160, c.Category + " icon", Path.GetFileName(c.Icon))));
            Write($"{studio.Theme}_base.png", cells);
        }

        /// <summary>Every item of a category worn over the default look.</summary>
        public void Category(StudioCatalog studio, StudioCategory category)
        {
            // The item's index in the title is its position in the catalog's list, so a cell can
            // be traced back to its entry.
            var view = Views.GetValueOrDefault(category.Category, Full);
            var cells = category.Items.Select((item, i) =>
                Outfit(studio, view, category.Category, item, $"{category.Category} [{i}]", Describe(item))).ToList();
            // One item with its own icon is enough to add slot cells for the whole category, so
            // that the slots can be compared side by side.
            if (category.Items.Any(i => i.Icon is not null))
                cells.AddRange(category.Items.Select((item, i) => Picture(item.SlotPicture, 160, 160, $"{category.Category} [{i}] slot", Path.GetFileName(item.SlotPicture))));
            Write($"{studio.Theme}_{category.Category.ToLowerInvariant()}.png", cells);
        }

        /// <summary>Every picture under art/ui, each fitted into one cell.</summary>
        public void Kit()
        {
            var root = _assets.PathOf("art/ui");
            // Paths are made relative to the asset root with forward slashes, the form Picture
            // takes, and sorted ordinally so that the sheet keeps its order whatever order the
            // file system lists them in.
            var files = Directory.GetFiles(root, "*.*", SearchOption.AllDirectories)
                .Where(f => f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                .Select(f => Path.GetRelativePath(_assets.Root, f).Replace('\\', '/'))
                .Order(StringComparer.Ordinal);
            Write("ui_kit.png", files.Select(f => Picture(f, 220, 220, Path.GetFileNameWithoutExtension(f), Path.GetDirectoryName(f)!.Replace('\\', '/'))).ToList(), columns: 10);
        }

        /// <summary>
        /// A locked item shows its coin price, or "video" for any other kind of unlock; an unlocked
        /// one shows just the file name.
        /// </summary>
        private static string Describe(StudioItem item) =>
            Path.GetFileName(item.Art) + (item.Locked ? item.Unlock == UnlockKind.Coins ? $"  coins {item.Price}" : "  video" : "");

        /// <summary>The girl in her default look, with <paramref name="item"/> worn in <paramref name="category"/>.</summary>
        private Cell Outfit(StudioCatalog studio, View view, string? category, StudioItem? item, string title, string detail, bool bodyOnly = false)
        {
            // The size of the whole character canvas at this scale, not of the cell: layers are
            // rendered for the full canvas and the cell then shows a window onto it.
            var canvasW = (int)MathF.Round(studio.CanvasWidth * view.Scale);
            var canvasH = (int)MathF.Round(studio.CanvasHeight * view.Scale);
            var cellW = (int)MathF.Round(view.Width * view.Scale);
            var cellH = (int)MathF.Round(view.Height * view.Scale);
            // Maps each category to the item it wears by default; categories with nothing worn are
            // left out and so add no layer.
            var worn = bodyOnly
                ? new Dictionary<string, StudioItem>()
                : studio.Categories.Where(c => c.Worn is not null).ToDictionary(c => c.Category, c => c.Items[c.Worn!.Value]);
            // Replaces the default item of that category, or adds one where nothing was worn.
            if (category is not null && item is not null) worn[category] = item;
            if (category == "Shoes") foreach (var garment in HideForShoes) worn.Remove(garment);

            var layers = new List<string>();
            // Layers are painted in this order, later ones on top. Body expands to the studio's
            // own list of pictures, and HairsBack has no item of its own but takes the back
            // picture of the worn hair, if there is one. A name with nothing worn is skipped.
            foreach (var layer in studio.DrawOrder)
            {
                if (layer == "Body") layers.AddRange(studio.Body);
                else if (layer == "HairsBack") { if (worn.TryGetValue("Hairs", out var hair) && hair.Back is not null) layers.Add(hair.Back); }
                else if (worn.TryGetValue(layer, out var w)) layers.Add(w.Art);
            }

            // Tests only the main picture of the item on show, not its back layer or the default
            // garments. The raster stays cached for the painting below.
            var blank = item is not null && Rasterize(item.Art, canvasW, canvasH).IsEmpty;
            return new Cell(cellW, cellH, title, blank ? detail + "  BLANK" : detail, blank, canvas =>
            {
                // Moves the view's corner to the cell's origin. For Feet that is 300 and 1560
                // times 0.75, a shift of -225 and -1170 pixels; what falls outside the cell is
                // clipped by Write.
                canvas.Translate(-view.X * view.Scale, -view.Y * view.Scale);
                foreach (var path in layers) Draw(canvas, Rasterize(path, canvasW, canvasH));
            });
        }

        /// <summary>A picture fitted into a box, keeping its aspect.</summary>
        private Cell Picture(string path, int boxW, int boxH, string title, string detail)
        {
            var (w, h) = ArtRasterizer.NaturalSize(path, File.ReadAllBytes(_assets.PathOf(path)));
            // The smaller ratio makes both sides fit: a 40 by 80 picture in a 160 by 160 box has
            // ratios 4 and 2, so it is drawn at 80 by 160 and moved 40 pixels right to centre it.
            var k = MathF.Min(boxW / w, boxH / h);
            // At least one pixel, so a very thin picture doesn't round down to an empty size.
            var pw = Math.Max(1, (int)MathF.Round(w * k));
            var ph = Math.Max(1, (int)MathF.Round(h * k));
            var raster = Rasterize(path, pw, ph);
            return new Cell(boxW, boxH, title, raster.IsEmpty ? detail + "  BLANK" : detail, raster.IsEmpty, canvas =>
            {
                canvas.Translate((boxW - pw) / 2f, (boxH - ph) / 2f);
                Draw(canvas, raster);
            });
        }

        private Raster Rasterize(string path, int w, int h)
        {
            if (!_rasters.TryGetValue((path, w, h), out var raster))
                _rasters[(path, w, h)] = raster = ArtRasterizer.Rasterize(path, File.ReadAllBytes(_assets.PathOf(path)), w, h);
            return raster;
        }

        /// <summary>Puts a cropped raster back at its place on its canvas.</summary>
        private static void Draw(SKCanvas canvas, Raster raster)
        {
            if (raster.IsEmpty) return;
            // Has to match the byte layout of the raster's pixels: four channels, alpha already
            // multiplied in.
            var info = new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var image = SKImage.FromPixelCopy(info, raster.Pixels);
            canvas.DrawImage(image, raster.OffsetX, raster.OffsetY, new SKSamplingOptions(SKFilterMode.Linear));
        }

        /// <summary>
        /// Needs at least one cell, since the column count is also a divisor. Columns share the
        /// width of the widest cell, while each row is as tall as its own tallest cell plus the
        /// labels.
        /// </summary>
        private void Write(string name, IReadOnlyList<Cell> cells, int columns = Columns)
        {
            var cols = Math.Min(columns, cells.Count);
            // Rounds up: 12 cells in 5 columns give (12 + 4) / 5 = 3 rows.
            var rows = (cells.Count + cols - 1) / cols;
            var cellW = cells.Max(c => c.Width);
            var rowHeights = Enumerable.Range(0, rows).Select(r => cells.Skip(r * cols).Take(cols).Max(c => c.Height) + LabelHeight).ToList();
            // One gap after each column plus one before the first, so the sheet has a margin on
            // both sides.
            var width = cols * (cellW + Gap) + Gap;
            var height = rowHeights.Sum(h => h + Gap) + Gap;

            using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(Paper);
            using var titleFont = new SKFont(_typeface, 18) { Embolden = true };
            using var detailFont = new SKFont(_typeface, 14);
            using var ink = new SKPaint { Color = Ink, IsAntialias = true };
            using var warn = new SKPaint { Color = Warning, IsAntialias = true };
            using var frame = new SKPaint { Color = new SKColor(0xC8, 0xBE, 0xD2), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };

            var y = Gap;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < cols && r * cols + c < cells.Count; c++)
                {
                    var cell = cells[r * cols + c];
                    var x = Gap + c * (cellW + Gap);
                    // The shift and the clip hold only until Restore, so art larger than its cell
                    // can't cover its neighbours; the frame and labels after it use sheet
                    // coordinates again.
                    canvas.Save();
                    canvas.Translate(x, y);
                    DrawChecker(canvas, cell.Width, cell.Height);
                    canvas.ClipRect(new SKRect(0, 0, cell.Width, cell.Height));
                    cell.Paint(canvas);
                    canvas.Restore();
                    canvas.DrawRect(x, y, cell.Width, cell.Height, frame);
                    canvas.DrawText(cell.Title, x, y + cell.Height + 20, SKTextAlign.Left, titleFont, cell.Flagged ? warn : ink);
                    canvas.DrawText(cell.Detail, x, y + cell.Height + 40, SKTextAlign.Left, detailFont, cell.Flagged ? warn : ink);
                }
                y += rowHeights[r] + Gap;
            }

            var path = Path.Combine(_outDir, name);
            using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(path, data.ToArray());
            Log.Info($"contact sheet: {path} ({cells.Count} cells)");
        }

        private static void DrawChecker(SKCanvas canvas, int w, int h)
        {
            using var light = new SKPaint { Color = new SKColor(0xD2, 0xCA, 0xDE) };
            using var dark = new SKPaint { Color = new SKColor(0xBC, 0xB2, 0xCC) };
            const int square = 16;
            canvas.DrawRect(0, 0, w, h, light);
            for (var y = 0; y < h; y += square)
                for (var x = (y / square) % 2 * square; x < w; x += 2 * square)
                    canvas.DrawRect(x, y, Math.Min(square, w - x), Math.Min(square, h - y), dark);
        }

        /// <summary>
        /// Falls back to the default typeface when the font file is missing or can't be read as a
        /// font.
        /// </summary>
        private static SKTypeface LabelTypeface(Assets assets) =>
            (assets.Exists(FontLibrary.RegularFile) ? SKTypeface.FromFile(assets.PathOf(FontLibrary.RegularFile)) : null) ?? SKTypeface.Default;
    }

    /// <summary>
    /// Paint is called with the canvas origin at the cell's top left corner and drawing clipped to
    /// Width by Height.
    /// </summary>
    private sealed record Cell(int Width, int Height, string Title, string Detail, bool Flagged, Action<SKCanvas> Paint);
}
