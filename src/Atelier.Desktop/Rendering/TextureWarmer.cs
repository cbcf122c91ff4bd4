using System.Diagnostics;
using Atelier.Desktop.Textures;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Image = Atelier.Platform.UI.Image;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Makes textures of pictures that are not on show yet in the spare time of frames, so opening a category or a panel
/// does not stall on a batch of renders: they are read or rendered on workers, and the frames upload them, a few
/// milliseconds a frame. Only what could be seen next is made: in a scroll view, the pictures within one view's
/// length of what it shows (the shown scroller's before the hidden ones'), never a whole catalog, and only while the
/// texture budget has room.
/// </summary>
public sealed class TextureWarmer
{
    private const double BudgetMs = 4;
    private const int ReplanFrames = 15;

    private readonly TextureCache _textures;
    private readonly Queue<Image> _pending = new();
    private readonly List<Image> _making = new(); // asked for, being made on a worker
    private Scene? _scene;
    private int _framesSincePlan;

    public TextureWarmer(TextureCache textures) => _textures = textures;

    /// <summary>Queues the scene's pictures worth making ahead: those in reach of view, shown ones first.</summary>
    public void Plan(Scene scene)
    {
        _scene = scene;
        _framesSincePlan = 0;
        _pending.Clear();
        _making.Clear();
        var later = new List<Image>();
        foreach (var element in scene.AllElements())
            foreach (var image in element.GetComponents<Image>())
            {
                if (image.Sprite is null || !InReach(element)) continue;
                if (element.ActiveInHierarchy) _pending.Enqueue(image);
                else later.Add(image);
            }
        foreach (var image in later) _pending.Enqueue(image);
    }

    /// <summary>Queues the pictures that scrolling brought within reach of the scroll views on show.</summary>
    private void PlanScrolled(Scene scene)
    {
        _framesSincePlan = 0;
        foreach (var root in scene.Roots) QueueScrolled(root, insideView: false);
    }

    private void QueueScrolled(Element element, bool insideView)
    {
        if (!element.ActiveSelf) return;
        insideView |= element.GetComponent<ScrollView>() is not null;
        if (insideView && element.GetComponent<Image>() is { Sprite: not null } image && InReach(element)) _pending.Enqueue(image);
        foreach (var child in element.Children) QueueScrolled(child, insideView);
    }

    /// <summary>
    /// Uploads what the workers made, then hands them queued pictures, until the frame's budget is spent; now and then
    /// looks again at what scrolled near.
    /// </summary>
    public void Work(Viewport viewport)
    {
        if (_pending.Count == 0 && _making.Count == 0 && _scene is { IsLive: true } scene && ++_framesSincePlan >= ReplanFrames) PlanScrolled(scene);
        if (_pending.Count == 0 && _making.Count == 0) return;
        var clock = Stopwatch.StartNew();
        _making.RemoveAll(image => clock.Elapsed.TotalMilliseconds < BudgetMs && Done(image, viewport));
        while (_pending.Count > 0 && clock.Elapsed.TotalMilliseconds < BudgetMs && _textures.HasRoomToWarm && _textures.CanStartWarming)
        {
            var image = _pending.Dequeue();
            if (!Done(image, viewport)) _making.Add(image);
        }
    }

    /// <summary>Warms the image's picture up at its size on screen; false while a worker makes it.</summary>
    private bool Done(Image image, Viewport viewport)
    {
        if (image.IsDestroyed || image.Sprite is not { } sprite || !InReach(image.Element)) return true;
        var quad = Projection.ScreenQuad(image.Element);
        var width = quad.Width * viewport.Scale;
        var height = quad.Height * viewport.Scale;
        return !(width > 0 && height > 0) || _textures.WarmUp(new TextureRequest(sprite, width, height, image.FitContent));
    }

    /// <summary>Outside any mask, or within one mask's length of the part of it on show.</summary>
    public static bool InReach(Element element)
    {
        for (var up = element.Parent; up is not null; up = up.Parent)
        {
            if (up.GetComponent<Mask>() is not { Enabled: true }) continue;
            var view = Projection.ScreenQuad(up).Bounds;
            var reach = new Rect(view.X - view.Width, view.Y - view.Height, view.Width * 3, view.Height * 3);
            return reach.Overlaps(Projection.ScreenQuad(element).Bounds);
        }
        return true;
    }
}
