using System.Collections.Concurrent;
using System.Diagnostics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Raylib_cs;

namespace Atelier.Desktop.Textures;

/// <summary>A picture on the GPU: the cropped texture and where it sits on its full canvas.</summary>
public sealed class ArtTexture
{
    internal ArtTexture(Texture2D texture, Raster geometry, int level)
    {
        Texture = texture;
        CanvasWidth = geometry.CanvasWidth;
        CanvasHeight = geometry.CanvasHeight;
        OffsetX = geometry.OffsetX;
        OffsetY = geometry.OffsetY;
        Width = geometry.Width;
        Height = geometry.Height;
        Level = level;
    }

    public Texture2D Texture { get; }
    public int CanvasWidth { get; }
    public int CanvasHeight { get; }
    public int OffsetX { get; }
    public int OffsetY { get; }
    public int Width { get; }
    public int Height { get; }
    internal int Level { get; }
    public bool IsEmpty => Width == 0 || Height == 0;

    /// <summary>Bytes on the GPU, mip levels included.</summary>
    public long GpuBytes => IsEmpty ? 0 : Width * (long)Height * 4 * 4 / 3;
}

/// <summary>A picture a frame draws at an on-screen size in window pixels; ContentOnly for its painted part alone.</summary>
public readonly record struct TextureRequest(Sprite Sprite, float Width, float Height, bool ContentOnly = false);

/// <summary>Where textures live: the GL context in the window; tests count them instead.</summary>
public interface IGpuTextures
{
    Texture2D Upload(Raster raster);
    void Release(Texture2D texture);
}

/// <summary>
/// Textures for sprites, made on first draw at the resolution the screen needs (in steps of √2, only ever growing)
/// and kept until the scene changes; survivors' textures stay. Rendered rasters also go to the disk cache.
/// Texture memory stays within a budget: past it, the textures used least recently (never one drawn this frame)
/// are released, and made again from the disk cache when they are drawn again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>The budget at the default 540 x 960 window; larger windows get a budget as much larger as their area.</summary>
    public const long DefaultBudgetBytes = 64L << 20;

    private readonly string _assetsRoot;
    private readonly RasterDiskCache _disk;
    private readonly IGpuTextures _gpu;
    private readonly Dictionary<string, Entry> _entries = new();
    private readonly Dictionary<string, Entry> _content = new();
    private readonly HashSet<string> _failed = new();
    private readonly Dictionary<string, Raster> _madeAhead = new();
    // Rasters warmed up ahead of their first draw, made on workers by job key, and the probes of content textures
    // being made for them (by sprite key); the main loop takes each when it is done.
    private readonly Dictionary<string, Task<Raster>> _warming = new();
    private readonly Dictionary<string, RasterJob> _probing = new();
    // Textures replaced by sharper ones while a frame was being drawn: draws queued before the swap still sample them.
    private readonly List<ArtTexture> _retired = new();
    private long _frame;
    private bool _keepMadeAhead;
    private bool _overBudgetTold;

    public TextureCache(string assetsRoot, RasterDiskCache disk, IGpuTextures? gpu = null)
    {
        _assetsRoot = assetsRoot;
        _disk = disk;
        _gpu = gpu ?? new RaylibTextures();
    }

    public int Count => _entries.Count;

    /// <summary>Bytes of every texture held now, mip levels included.</summary>
    public long GpuBytes { get; private set; }

    /// <summary>The most <see cref="GpuBytes"/> has been in this run.</summary>
    public long PeakGpuBytes { get; private set; }

    /// <summary>Textures released to stay within the budget.</summary>
    public int Released { get; private set; }

    public long BudgetBytes { get; set; } = DefaultBudgetBytes;

    /// <summary>The budget for a game area of this many window pixels (textures are made at the size they are shown).</summary>
    public static long BudgetFor(float width, float height) =>
        (long)(DefaultBudgetBytes * Math.Max(1.0, width * (double)height / (WindowHost.DefaultWidth * WindowHost.DefaultHeight)));

    /// <summary>Pictures not on show are made ahead only while this much of the budget is free, so they never push out what is shown.</summary>
    public bool HasRoomToWarm => GpuBytes < BudgetBytes * 3 / 4;

    /// <summary>Rasters being warmed up at once, at most: the rest of the machine (the sounds, the first frame) keeps its cores.</summary>
    private static readonly int WarmingWorkers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>Whether <see cref="WarmUp"/> can start another raster now.</summary>
    public bool CanStartWarming => _warming.Values.Count(t => !t.IsCompleted) < WarmingWorkers;

    /// <summary>
    /// Makes the texture of a picture not on show yet without holding the main loop up: its raster (and first, for its
    /// painted part alone, the small render that finds that part) is read or rendered on a worker, and a later call,
    /// once it is done, only uploads it. True when nothing is left to do (on the GPU, or not drawable); false while it
    /// is being made, or waits for a worker (<see cref="CanStartWarming"/>).
    /// </summary>
    public bool WarmUp(TextureRequest request)
    {
        var key = request.Sprite.Key;
        if (_failed.Contains(key)) return true;
        if (request.ContentOnly && ArtRasterizer.IsSvg(request.Sprite.Path) && !_content.ContainsKey(key))
        {
            if (!_probing.TryGetValue(key, out var probe))
            {
                if (Open(request.Sprite) is not { } opened) { _failed.Add(key); return true; }
                _probing[key] = probe = ProbeJob(opened);
            }
            if (!Warmed(probe)) return false;
            _probing.Remove(key);
        }
        if (EntryFor(request) is not { } entry || JobFor(entry, request) is not { } job) return true;
        if (!Warmed(job)) return false;
        Texture(request); // only an upload now: the raster is made
        return true;
    }

    /// <summary>Whether the job's raster is made, for the next <see cref="Obtain"/>; started on a worker the first time.</summary>
    private bool Warmed(RasterJob job)
    {
        if (_warming.TryGetValue(job.Key, out var making)) return making.IsCompleted;
        if (!CanStartWarming) return false;
        _warming[job.Key] = Task.Run(() => Make(job).WithMips());
        return false;
    }

    /// <summary>The next frame begins: what the last one left over the budget goes; textures this one draws count as in use.</summary>
    public void BeginFrame()
    {
        if (_keepMadeAhead) _keepMadeAhead = false;
        else _madeAhead.Clear(); // made for a frame that did not draw them after all
        ReleaseRetired();
        KeepWithinBudget();
        _frame++;
    }

    /// <summary>The texture for a sprite drawn at the given on-screen size in window pixels; null when the file is missing or broken.</summary>
    public ArtTexture? Get(Sprite sprite, float screenWidth, float screenHeight) => Texture(new TextureRequest(sprite, screenWidth, screenHeight));

    /// <summary>
    /// The painted part of a sprite alone, at the resolution a box of the given on-screen size needs; its canvas is
    /// the content's region. Slots use it to show a small item drawn on a whole character canvas.
    /// </summary>
    public ArtTexture? GetContent(Sprite sprite, float screenWidth, float screenHeight) =>
        Texture(new TextureRequest(sprite, screenWidth, screenHeight, ContentOnly: true));

    private ArtTexture? Texture(TextureRequest request)
    {
        if (EntryFor(request) is not { } entry) return null;
        entry.LastUsed = _frame;
        if (JobFor(entry, request) is not { } job) return entry.Texture;
        try
        {
            Upload(entry, job);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Picture '{entry.Key}' can't be drawn: {e.Message}");
            _failed.Add(entry.Key);
            return null;
        }
        return entry.Texture;
    }

    /// <summary>
    /// Makes ahead, all at once on every core, the rasters (from the disk cache or rendered) of the requested textures
    /// that are not on the GPU at the size asked for, with their mip levels; the draws that follow only upload them.
    /// A frame that needs many new pictures (the first of a screen) then waits for the slowest, not for the sum.
    /// </summary>
    public void Prefetch(IReadOnlyCollection<TextureRequest> requests)
    {
        // Content textures need their region first, found from a small render of the whole canvas; the other
        // pictures need none, so they are made beside those renders and the content textures after them.
        var probes = new Dictionary<string, RasterJob>();
        foreach (var request in requests)
            if (request.ContentOnly && ArtRasterizer.IsSvg(request.Sprite.Path) && !_content.ContainsKey(request.Sprite.Key)
                && !_failed.Contains(request.Sprite.Key) && Open(request.Sprite) is { } opened
                && ProbeJob(opened) is var probe && !_warming.ContainsKey(probe.Key))
                probes.TryAdd(opened.Key, probe);
        bool Probed(TextureRequest request) => request.ContentOnly && probes.ContainsKey(request.Sprite.Key);
        MakeAhead([.. probes.Values.Concat(JobsFor(requests.Where(r => !Probed(r)))).DistinctBy(job => job.Key)]);
        MakeAhead(JobsFor(requests.Where(Probed)));
    }

    /// <summary>What the requests need made; what a warm-up is making already is waited for, not made twice.</summary>
    private List<RasterJob> JobsFor(IEnumerable<TextureRequest> requests)
    {
        var jobs = new Dictionary<string, RasterJob>();
        foreach (var request in requests)
            if (EntryFor(request) is { } entry && JobFor(entry, request) is { } job && !_madeAhead.ContainsKey(job.Key) && !_warming.ContainsKey(job.Key))
                jobs.TryAdd(job.Key, job);
        return [.. jobs.Values];
    }

    /// <summary>
    /// <see cref="Prefetch"/> before the first frame, while the window opens (the cache is not on the main loop yet):
    /// what is made waits for the first frame's draws instead of being dropped as it begins.
    /// </summary>
    public void PrefetchForFirstFrame(IReadOnlyCollection<TextureRequest> requests)
    {
        Prefetch(requests);
        _keepMadeAhead = true;
    }

    private const int DiskReadersAtOnce = 3;

    private void MakeAhead(ICollection<RasterJob> jobs)
    {
        if (jobs.Count == 0) return;
        var made = new ConcurrentBag<(string Key, Raster Raster)>();
        // The frame waits for the slowest picture, so the largest start first and each worker takes one at a time.
        var largestFirst = jobs.OrderByDescending(job => (long)job.Width * job.Height).ToList();
        // Rendering wants every core. Reading what the disk keeps is quick, and a worker on every core would slow the
        // window's opening beside it: each core the game's threads ran on takes part in the main thread's page-table changes.
        var workers = largestFirst.All(job => _disk.Has(job.Key)) ? DiskReadersAtOnce : -1;
        Parallel.ForEach(Partitioner.Create(largestFirst, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = workers }, job =>
        {
            try { made.Add((job.Key, Make(job).WithMips())); }
            catch (InvalidDataException) { } // the draw makes it again and reports it
        });
        foreach (var (key, raster) in made) _madeAhead[key] = raster;
    }

    /// <summary>The entry of a sprite (the whole canvas, or its painted part), opened on first use; null when it cannot be drawn.</summary>
    private Entry? EntryFor(TextureRequest request)
    {
        var key = request.Sprite.Key;
        if (_failed.Contains(key)) return null;
        var content = request.ContentOnly && ArtRasterizer.IsSvg(request.Sprite.Path);
        var entries = content ? _content : _entries;
        if (entries.TryGetValue(key, out var entry)) return entry;
        var opened = Open(request.Sprite);
        if (opened is null) { _failed.Add(key); return null; }
        if (content)
        {
            (float X, float Y, float Width, float Height)? found;
            try
            {
                found = ContentRegion(opened);
            }
            catch (InvalidDataException e) // its root reads, the rest does not
            {
                Log.Error($"Picture '{key}' can't be drawn: {e.Message}");
                _failed.Add(key);
                return null;
            }
            if (found is not { } region) return null;
            opened = new Entry(opened.Key, opened.Path, opened.Content, region.Width, region.Height) { Region = region };
        }
        entries[key] = opened;
        return opened;
    }

    /// <summary>What to make for the entry at the request's size; null when the texture on the GPU is good enough.</summary>
    private static RasterJob? JobFor(Entry entry, TextureRequest request)
    {
        var level = entry.IsSvg ? LevelFor(entry.NaturalWidth, entry.NaturalHeight, request.Width, request.Height) : 0;
        if (entry.Texture is not null && entry.Texture.Level >= level) return null;
        var (w, h) = entry.IsSvg ? CanvasSizeAt(entry.NaturalWidth, entry.NaturalHeight, level) : ((int)entry.NaturalWidth, (int)entry.NaturalHeight);
        return new RasterJob(entry.RasterKey(w, h), entry.Path, entry.Content, w, h, entry.Region, level);
    }

    private const int ProbeSide = 256;

    private static float ProbeScale(Entry entry) => ProbeSide / MathF.Max(entry.NaturalWidth, entry.NaturalHeight);

    private static RasterJob ProbeJob(Entry entry)
    {
        var scale = ProbeScale(entry);
        var (w, h) = (Math.Max(1, (int)MathF.Round(entry.NaturalWidth * scale)), Math.Max(1, (int)MathF.Round(entry.NaturalHeight * scale)));
        return new RasterJob(RasterDiskCache.Key(entry.Content, w, h), entry.Path, entry.Content, w, h, null, 0);
    }

    // Where the paint lies, from a small render: a margin of one probe pixel keeps anti-aliased edges.
    private (float X, float Y, float Width, float Height)? ContentRegion(Entry entry)
    {
        var job = ProbeJob(entry);
        var probe = Obtain(job);
        if (probe.IsEmpty) return null;
        var scale = ProbeScale(entry);
        var x0 = Math.Max(0, probe.OffsetX - 1) / scale;
        var y0 = Math.Max(0, probe.OffsetY - 1) / scale;
        var x1 = Math.Min(job.Width, probe.OffsetX + probe.Width + 1) / scale;
        var y1 = Math.Min(job.Height, probe.OffsetY + probe.Height + 1) / scale;
        return (x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Drops every texture except those the surviving elements use (by <see cref="Sprite.Key"/>).</summary>
    public void KeepOnly(IReadOnlySet<string> survivorKeys)
    {
        foreach (var entries in new[] { _entries, _content })
            foreach (var (key, entry) in entries.ToArray())
            {
                if (survivorKeys.Contains(key)) continue;
                Unload(entry);
                entries.Remove(key);
            }
        _failed.Clear();
        _warming.Clear(); // what is still being made lands in the disk cache all the same
        _probing.Clear();
    }

    /// <summary>Releases least recently used textures, oldest first, until the budget holds or only this frame's are left.</summary>
    private void KeepWithinBudget()
    {
        if (GpuBytes <= BudgetBytes) return;
        var candidates = _entries.Values.Concat(_content.Values)
            .Where(e => e.Texture is { IsEmpty: false } && e.LastUsed < _frame)
            .OrderBy(e => e.LastUsed)
            .ToList();
        foreach (var entry in candidates)
        {
            if (GpuBytes <= BudgetBytes) break;
            Unload(entry);
            Released++;
        }
        if (GpuBytes > BudgetBytes && !_overBudgetTold)
        {
            _overBudgetTold = true;
            Log.Warning($"Textures on show need {GpuBytes >> 20} MB, over the {BudgetBytes >> 20} MB budget");
        }
    }

    private void Unload(Entry entry)
    {
        if (entry.Texture is not { } texture) return;
        if (!texture.IsEmpty) _gpu.Release(texture.Texture);
        GpuBytes -= texture.GpuBytes;
        entry.Texture = null;
    }

    public void Dispose()
    {
        KeepOnly(new HashSet<string>());
        ReleaseRetired();
    }

    private void ReleaseRetired()
    {
        foreach (var texture in _retired)
        {
            _gpu.Release(texture.Texture);
            GpuBytes -= texture.GpuBytes;
        }
        _retired.Clear();
    }

    /// <summary>Canvas pixel size of a level: the natural size times √2^level, capped at the largest side allowed.</summary>
    public static (int Width, int Height) CanvasSizeAt(float naturalWidth, float naturalHeight, int level)
    {
        var scale = MathF.Pow(2f, level / 2f);
        var cap = ArtRasterizer.MaxCanvasSide / MathF.Max(naturalWidth, naturalHeight);
        scale = MathF.Min(scale, cap);
        return (Math.Max(1, (int)MathF.Ceiling(naturalWidth * scale)), Math.Max(1, (int)MathF.Ceiling(naturalHeight * scale)));
    }

    /// <summary>The smallest level whose canvas covers the on-screen size (levels step by √2 from the natural size).</summary>
    internal static int LevelFor(float naturalWidth, float naturalHeight, float screenWidth, float screenHeight)
    {
        var needed = MathF.Max(screenWidth / naturalWidth, screenHeight / naturalHeight);
        if (!(needed > 0)) needed = 1f / 64f;
        return (int)MathF.Ceiling(2f * MathF.Log2(needed) - 1e-3f);
    }

    private Entry? Open(Sprite sprite)
    {
        var path = sprite.Path;
        var file = System.IO.Path.Combine(_assetsRoot, path);
        if (!File.Exists(file))
        {
            Log.Warning($"Picture '{path}' not found under {_assetsRoot}");
            return null;
        }
        try
        {
            var content = File.ReadAllBytes(file);
            if (sprite.Colour is { } colour) content = Recoloured(path, content, colour);
            var (w, h) = ArtRasterizer.NaturalSize(path, content);
            return new Entry(sprite.Key, path, content, w, h);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"Picture '{sprite.Key}' can't be read: {e.Message}");
            return null;
        }
    }

    // The recoloured text is the picture's content: the disk cache keys it by its hash, so by item, colour and size.
    private static byte[] Recoloured(string path, byte[] content, string colour)
    {
        var text = ArtRasterizer.IsSvg(path) ? System.Text.Encoding.UTF8.GetString(content) : "";
        if (!ArtTint.IsMarked(text))
        {
            // Better the item in its own colour than not at all.
            Log.Warning($"Picture '{path}' marks no paints for recolouring; drawn in its own colour instead of {colour}");
            return content;
        }
        try
        {
            return System.Text.Encoding.UTF8.GetBytes(ArtTint.Recolour(text, colour));
        }
        catch (FormatException e)
        {
            throw new InvalidDataException($"'{path}' can't be recoloured to {colour}: {e.Message}", e);
        }
    }

    /// <summary>A raster made ahead or warmed up (waiting for it if it is still being made), else one from the disk cache, else a fresh render (kept on disk).</summary>
    private Raster Obtain(RasterJob job) =>
        _madeAhead.Remove(job.Key, out var raster) ? raster
        : _warming.Remove(job.Key, out var warming) ? warming.GetAwaiter().GetResult() // a broken picture throws as Make would
        : Make(job);

    // Safe on any thread: it touches only the disk cache and the rasteriser.
    private Raster Make(RasterJob job)
    {
        if (_disk.TryLoad(job.Key) is { } cached) return cached;
        var watch = Stopwatch.StartNew();
        var raster = job.Region is { } part
            ? ArtRasterizer.RasterizeRegion(job.Path, job.Content, part, job.Width, job.Height)
            : ArtRasterizer.Rasterize(job.Path, job.Content, job.Width, job.Height);
        _disk.Save(job.Key, raster);
        Log.Info($"Rendered '{job.Path}' at {job.Width}x{job.Height} (content {raster.Width}x{raster.Height}) in {watch.ElapsedMilliseconds} ms");
        return raster;
    }

    private void Upload(Entry entry, RasterJob job)
    {
        var raster = Obtain(job);
        var level = job.Level;
        // The texture this one replaces may already be drawn this frame (a button growing as it pops): it goes when the frame is done.
        if (entry.Texture is { IsEmpty: false } replaced && entry.LastUsed == _frame)
        {
            _retired.Add(replaced);
            entry.Texture = null;
        }
        Unload(entry);
        entry.Texture = new ArtTexture(raster.IsEmpty ? default : _gpu.Upload(raster), raster, level);
        GpuBytes += entry.Texture.GpuBytes;
        PeakGpuBytes = Math.Max(PeakGpuBytes, GpuBytes);
        KeepWithinBudget();
    }

    public string Summary() =>
        $"Textures: {_entries.Count + _content.Count} pictures, {GpuBytes / 1048576.0:0.0} MB now, peak {PeakGpuBytes / 1048576.0:0.0} MB of a {BudgetBytes >> 20} MB budget, {Released} released for it";

    private sealed class RaylibTextures : IGpuTextures
    {
        public Texture2D Upload(Raster raster) => ToGpu(raster);

        public void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
    }

    private static unsafe Texture2D ToGpu(Raster raster)
    {
        var (pixels, levels) = raster.Mips;
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = raster.Width,
                Height = raster.Height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>One raster to make: the art, the pixel size and, for a content texture, the part of the canvas.</summary>
    private sealed record RasterJob(string Key, string Path, byte[] Content, int Width, int Height,
        (float X, float Y, float Width, float Height)? Region, int Level);

    private sealed class Entry(string key, string path, byte[] content, float naturalWidth, float naturalHeight)
    {
        /// <summary>The sprite's key: its path, with its colour when recoloured.</summary>
        public string Key { get; } = key;
        public string Path { get; } = path;
        public byte[] Content { get; } = content;
        public float NaturalWidth { get; } = naturalWidth;
        public float NaturalHeight { get; } = naturalHeight;
        public bool IsSvg => ArtRasterizer.IsSvg(Path);
        public ArtTexture? Texture { get; set; }
        public long LastUsed { get; set; }

        /// <summary>For content textures: the part of the canvas drawn, in the canvas's own units.</summary>
        public (float X, float Y, float Width, float Height)? Region { get; init; }

        private (int Width, int Height, string Key)? _rasterKey;

        /// <summary>The disk cache key of its raster at a pixel size; kept, as a frame asks again until the texture is up.</summary>
        public string RasterKey(int width, int height)
        {
            if (_rasterKey is { } kept && kept.Width == width && kept.Height == height) return kept.Key;
            var key = Region is { } region ? RasterDiskCache.Key(Content, width, height, region) : RasterDiskCache.Key(Content, width, height);
            _rasterKey = (width, height, key);
            return key;
        }
    }
}
