using Atelier.Platform.Core;
using Atelier.Platform.Scenes;

namespace Atelier.Platform.Input;

/// <summary>Overlap reports a component gets for the 2D box collider on its own element.
/// Begin comes on the first frame of an overlap, Stay on every frame of it (the first included), End once it stops
/// (also when either collider is disabled, hidden or destroyed).</summary>
public interface IOverlapHandler
{
    void OnOverlapBegin(BoxCollider2D other) { }
    void OnOverlapStay(BoxCollider2D other) { }
    void OnOverlapEnd(BoxCollider2D other) { }
}

/// <summary>Finds overlapping pairs of enabled colliders on active elements once a frame and reports changes.</summary>
public sealed class OverlapDetector
{
    private readonly SceneManager _scenes;
    private readonly List<Element> _elements = new();
    private readonly List<BoxCollider2D> _colliders = new();
    private readonly List<UI.Rect> _bounds = new();
    private HashSet<(BoxCollider2D A, BoxCollider2D B)> _previous = new();
    private HashSet<(BoxCollider2D A, BoxCollider2D B)> _current = new();

    internal OverlapDetector(SceneManager scenes) => _scenes = scenes;

    /// <summary>Pairs overlapping as of the last step.</summary>
    public int OverlapCount => _previous.Count;

    public bool AreOverlapping(BoxCollider2D a, BoxCollider2D b) => _previous.Contains(Ordered(a, b));

    internal void Step()
    {
        CollectColliders();
        _current.Clear();
        for (var i = 0; i < _colliders.Count; i++)
            for (var j = i + 1; j < _colliders.Count; j++)
                if (_bounds[i].Overlaps(_bounds[j])) _current.Add(Ordered(_colliders[i], _colliders[j]));

        foreach (var pair in _previous)
            if (!_current.Contains(pair)) Report(pair, static (h, other) => h.OnOverlapEnd(other));
        foreach (var pair in _current)
        {
            if (!_previous.Contains(pair)) Report(pair, static (h, other) => h.OnOverlapBegin(other));
            Report(pair, static (h, other) => h.OnOverlapStay(other));
        }
        (_previous, _current) = (_current, _previous);
    }

    private void CollectColliders()
    {
        _elements.Clear();
        _colliders.Clear();
        _bounds.Clear();
        foreach (var scene in _scenes.LoadedScenes())
            foreach (var root in scene.Roots)
                root.CollectSelfAndDescendants(_elements, activeOnly: true);
        foreach (var e in _elements)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is BoxCollider2D collider && collider.IsActiveAndEnabled)
                {
                    _colliders.Add(collider);
                    _bounds.Add(collider.WorldBounds);
                }
        }
    }

    private static (BoxCollider2D, BoxCollider2D) Ordered(BoxCollider2D a, BoxCollider2D b) => a.Id < b.Id ? (a, b) : (b, a);

    private static void Report((BoxCollider2D A, BoxCollider2D B) pair, Action<IOverlapHandler, BoxCollider2D> call)
    {
        Notify(pair.A, pair.B, call);
        Notify(pair.B, pair.A, call);
    }

    private static void Notify(BoxCollider2D self, BoxCollider2D other, Action<IOverlapHandler, BoxCollider2D> call)
    {
        if (self.IsDestroyed) return;
        var components = self.Element.Components;
        // By index: a handler may add or remove components while it runs.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IOverlapHandler handler && components[i].IsActiveAndEnabled) call(handler, other);
    }
}
