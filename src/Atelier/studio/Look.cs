namespace Atelier.Studio;

/// <summary>
/// What the girl wears: per category the index of the worn item in its scroller; a category missing is worn off.
/// Two looks are equal when they wear the same items.
/// </summary>
public sealed class Look : IEquatable<Look>
{
    private readonly SortedDictionary<string, int> _worn;

    public Look(IEnumerable<KeyValuePair<string, int>> worn) => _worn = new SortedDictionary<string, int>(worn.ToDictionary(), StringComparer.Ordinal);

    public static readonly Look Bare = new([]);

    public IReadOnlyDictionary<string, int> Worn => _worn;

    public int? ItemOf(string category) => _worn.TryGetValue(category, out var index) ? index : null;

    public bool Equals(Look? other) => other is not null && _worn.Count == other._worn.Count && _worn.All(p => other.ItemOf(p.Key) == p.Value);

    public override bool Equals(object? obj) => Equals(obj as Look);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var (category, index) in _worn) hash.Add((category, index));
        return hash.ToHashCode();
    }

    public override string ToString() => _worn.Count == 0 ? "nothing" : string.Join(", ", _worn.Select(p => $"{p.Key} {p.Value}"));
}

/// <summary>The undo and redo steps of one studio visit: looks as they were before each change, at most <see cref="MaxSteps"/>.</summary>
public sealed class LookHistory
{
    public const int MaxSteps = 50;

    private readonly LinkedList<Look> _undo = new();
    private readonly Stack<Look> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public int UndoSteps => _undo.Count;

    /// <summary>A change from <paramref name="before"/> to <paramref name="after"/>; one that changed nothing is no step.</summary>
    public bool Record(Look before, Look after)
    {
        if (before.Equals(after)) return false;
        _undo.AddLast(before);
        if (_undo.Count > MaxSteps) _undo.RemoveFirst();
        _redo.Clear();
        return true;
    }

    /// <summary>The look to go back to, keeping <paramref name="current"/> for redo; null when there is none.</summary>
    public Look? Undo(Look current)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(current);
        return last.Value;
    }

    public Look? Redo(Look current)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(current);
        return next;
    }
}
