using System.Diagnostics;
using Atelier.Desktop.Textures;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Image = Atelier.Platform.UI.Image;

namespace Atelier.Desktop.Rendering;

/// <summary>
/// Makes the textures of a new scene's hidden pictures (the other categories' slots, closed panels) in the spare time
/// of its first frames, a few milliseconds a frame, so opening a category later does not stall on a batch of renders.
/// </summary>
public sealed class TextureWarmer
{
    private const double BudgetMs = 4;

    private readonly TextureCache _textures;
    private readonly Queue<Image> _pending = new();

    public TextureWarmer(TextureCache textures) => _textures = textures;

    public int Pending => _pending.Count;

    /// <summary>Queues every picture of the scene, shown or not.</summary>
    public void Plan(Scene scene)
    {
        _pending.Clear();
        foreach (var element in scene.AllElements())
            foreach (var image in element.GetComponents<Image>())
                if (image.Sprite is not null) _pending.Enqueue(image);
    }

    /// <summary>Makes queued textures until the frame's budget is spent.</summary>
    public void Work(Viewport viewport)
    {
        if (_pending.Count == 0) return;
        var clock = Stopwatch.StartNew();
        while (_pending.Count > 0 && clock.Elapsed.TotalMilliseconds < BudgetMs)
        {
            var image = _pending.Dequeue();
            if (image.IsDestroyed || image.Sprite is not { } sprite) continue;
            var quad = Projection.ScreenQuad(image.Element);
            var width = quad.Width * viewport.Scale;
            var height = quad.Height * viewport.Scale;
            if (!(width > 0 && height > 0)) continue;
            if (image.FitContent) _textures.GetContent(sprite, width, height);
            else _textures.Get(sprite, width, height);
        }
    }
}
