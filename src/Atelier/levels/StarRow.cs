using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.UI;

namespace Atelier.Levels;

/// <summary>Three small stars under a level button: the best result kept for that level.</summary>
public sealed class StarRow : Component
{
    public Image[] stars = [];
    public Sprite? full;
    public Sprite? empty;
    /// <summary>The best stars of the level the row belongs to.</summary>
    public Func<int>? best;

    public int Shown { get; private set; }

    protected override void Start() => Refresh();

    public void Refresh()
    {
        Shown = best?.Invoke() ?? 0;
        for (var i = 0; i < stars.Length; i++) stars[i].Sprite = i < Shown ? full : empty;
    }
}
