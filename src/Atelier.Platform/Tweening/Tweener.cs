using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Platform.Tweening;

/// <summary>
/// Starts tweens from tables of named arguments and lists or removes an element's tweens. Argument names are
/// matched without regard to case: "x", "y", "z" (the target; a missing axis keeps its current value), "time",
/// "delay", "islocal", "ignoretimescale", "easetype", "looptype".
/// </summary>
public static class Tweener
{
    /// <summary>A case-insensitive argument table from alternating names and values.</summary>
    public static Dictionary<string, object?> Hash(params object?[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0)
            throw new ArgumentException("arguments come in name/value pairs", nameof(namesAndValues));
        var table = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < namesAndValues.Length; i += 2)
        {
            if (namesAndValues[i] is not string name)
                throw new ArgumentException($"argument name at {i} is not text", nameof(namesAndValues));
            table[name] = namesAndValues[i + 1];
        }
        return table;
    }

    /// <summary>Moves to the target position: world position unless "islocal" is true.</summary>
    public static Tween MoveTo(Element element, IEnumerable<KeyValuePair<string, object?>> args) =>
        Start(element, new Tween(TweenKind.Move, TweenArgs.Read(element, args)));

    /// <summary>Turns to the target Euler angles (degrees), each axis the shorter way round.</summary>
    public static Tween RotateTo(Element element, IEnumerable<KeyValuePair<string, object?>> args) =>
        Start(element, new Tween(TweenKind.Rotate, TweenArgs.Read(element, args)));

    /// <summary>Scales the local scale to the target.</summary>
    public static Tween ScaleTo(Element element, IEnumerable<KeyValuePair<string, object?>> args) =>
        Start(element, new Tween(TweenKind.Scale, TweenArgs.Read(element, args)));

    /// <summary>Sets the local scale at once to the given one and eases back to the scale the element had.</summary>
    public static Tween ScaleFrom(Element element, IEnumerable<KeyValuePair<string, object?>> args)
    {
        var parsed = TweenArgs.Read(element, args);
        var current = element.LocalScale;
        var from = new Vector3(parsed.X ?? current.X, parsed.Y ?? current.Y, parsed.Z ?? current.Z);
        element.LocalScale = from;
        return Start(element, new Tween(TweenKind.Scale, parsed, current.X, current.Y, current.Z, from));
    }

    /// <summary>The element's tweens in component order.</summary>
    public static List<Tween> GetTweens(Element element)
    {
        var tweens = new List<Tween>();
        foreach (var c in element.Components)
            if (c is Tween t && !t.IsDestroyed) tweens.Add(t);
        return tweens;
    }

    /// <summary>Removes every tween on the element.</summary>
    public static void Stop(Element element)
    {
        foreach (var t in GetTweens(element)) Element.Destroy(t);
    }

    /// <summary>Removes the element's tweens of one kind ("move", "rotate", "scale"; any case).</summary>
    public static void Stop(Element element, string kind)
    {
        foreach (var t in GetTweens(element))
            if (string.Equals(t.Kind, kind, StringComparison.OrdinalIgnoreCase)) Element.Destroy(t);
    }

    private static Tween Start(Element element, Tween tween)
    {
        element.AddComponent(tween);
        return tween;
    }
}
