namespace Atelier.Studio;

/// <summary>
/// What the girl wears: per category the index of the worn item in its scroller, and the colour it is worn in where
/// that is not the item's own; a category missing is worn off. Two looks are equal when they wear the same items in
/// the same colours.
/// </summary>
public sealed class Look : IEquatable<Look>
{
    private readonly SortedDictionary<string, int> _worn;
    private readonly SortedDictionary<string, string> _colours;

    /// <param name="colours">Category to the colour of its worn item (#rrggbb); categories not worn are dropped.</param>
    public Look(IEnumerable<KeyValuePair<string, int>> worn, IEnumerable<KeyValuePair<string, string>>? colours = null)
    {
        _worn = new SortedDictionary<string, int>(worn.ToDictionary(), StringComparer.Ordinal);
        _colours = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (category, colour) in colours ?? [])
            if (_worn.ContainsKey(category)) _colours[category] = colour.ToLowerInvariant();
    }

    public static readonly Look Bare = new([]);

    public IReadOnlyDictionary<string, int> Worn => _worn;

    /// <summary>The colours of the worn items not in their own colour, by category.</summary>
    public IReadOnlyDictionary<string, string> Colours => _colours;

    public int? ItemOf(string category) => _worn.TryGetValue(category, out var index) ? index : null;

    /// <summary>The colour the category's item is worn in, or null for its own.</summary>
    public string? ColourOf(string category) => _colours.GetValueOrDefault(category);

    public bool Equals(Look? other) =>
        other is not null && _worn.Count == other._worn.Count && _worn.All(p => other.ItemOf(p.Key) == p.Value)
        && _colours.Count == other._colours.Count && _colours.All(p => other.ColourOf(p.Key) == p.Value);

    public override bool Equals(object? obj) => Equals(obj as Look);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var (category, index) in _worn) hash.Add((category, index, ColourOf(category)));
        return hash.ToHashCode();
    }

    public override string ToString() => _worn.Count == 0
        ? "nothing"
        : string.Join(", ", _worn.Select(p => ColourOf(p.Key) is { } colour ? $"{p.Key} {p.Value} {colour}" : $"{p.Key} {p.Value}"));
}

/// <summary>
/// A moment of dressing as undo and redo put it back: the look, and the colour of every item of the studio that is
/// not in its own (a random look recolours items the look before did not wear; undoing it gives those colours back too).
/// </summary>
public sealed class Dressing : IEquatable<Dressing>
{
    private readonly Dictionary<(string Category, int Slot), string> _colours;

    public Dressing(Look look, IEnumerable<KeyValuePair<(string Category, int Slot), string>> colours)
    {
        Look = look;
        _colours = colours.ToDictionary();
    }

    public Look Look { get; }

    /// <summary>By category and slot, the colour of each item that is not in its own.</summary>
    public IReadOnlyDictionary<(string Category, int Slot), string> Colours => _colours;

    public bool Equals(Dressing? other) =>
        other is not null && Look.Equals(other.Look) && _colours.Count == other._colours.Count
        && _colours.All(p => other._colours.TryGetValue(p.Key, out var colour) && colour == p.Value);

    public override bool Equals(object? obj) => Equals(obj as Dressing);

    public override int GetHashCode() => HashCode.Combine(Look, _colours.Count);
}

/// <summary>The undo and redo steps of one studio visit: the dressing as it was before each change, at most <see cref="MaxSteps"/>.</summary>
public sealed class LookHistory
{
    public const int MaxSteps = 50;

    private readonly LinkedList<Dressing> _undo = new();
    private readonly Stack<Dressing> _redo = new();

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;
    public int UndoSteps => _undo.Count;

    /// <summary>A change from <paramref name="before"/> to <paramref name="after"/>; one that changed nothing is no step.</summary>
    public bool Record(Dressing before, Dressing after)
    {
        if (before.Equals(after)) return false;
        _undo.AddLast(before);
        if (_undo.Count > MaxSteps) _undo.RemoveFirst();
        _redo.Clear();
        return true;
    }

    /// <summary>The dressing to go back to, keeping <paramref name="current"/> for redo; null when there is none.</summary>
    public Dressing? Undo(Dressing current)
    {
        if (_undo.Last is not { } last) return null;
        _undo.RemoveLast();
        _redo.Push(current);
        return last.Value;
    }

    public Dressing? Redo(Dressing current)
    {
        if (!_redo.TryPop(out var next)) return null;
        _undo.AddLast(current);
        return next;
    }
}
