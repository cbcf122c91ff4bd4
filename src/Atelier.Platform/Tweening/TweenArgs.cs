using System.Globalization;
using Atelier.Platform.Core;

namespace Atelier.Platform.Tweening;

/// <summary>
/// A tween's table of named arguments, read without regard to the case of the names. Values may be numbers of any
/// type, booleans, enums or text; easing and loop modes are taken by name. Unusable values are logged and ignored.
/// </summary>
internal sealed class TweenArgs
{
    public const float DefaultTime = 1f;

    public float? X { get; private set; }
    public float? Y { get; private set; }
    public float? Z { get; private set; }
    public float Time { get; private set; } = DefaultTime;
    public float Delay { get; private set; }
    public bool IsLocal { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public EaseType EaseType { get; private set; } = EaseType.linear;
    public LoopType LoopType { get; private set; } = LoopType.none;

    public static TweenArgs Read(Element element, IEnumerable<KeyValuePair<string, object?>> table)
    {
        var args = new TweenArgs();
        foreach (var (name, value) in table)
            if (!args.TryApply(name, value))
                Log.Warning($"Tween on '{element.Path}': argument '{name}' = '{value}' was not understood and is ignored");
        return args;
    }

    private bool TryApply(string name, object? value)
    {
        switch (name.ToLowerInvariant())
        {
            case "x": return TrySet(value, v => X = v);
            case "y": return TrySet(value, v => Y = v);
            case "z": return TrySet(value, v => Z = v);
            case "time": return TrySet(value, v => Time = Math.Max(0f, v));
            case "delay": return TrySet(value, v => Delay = Math.Max(0f, v));
            case "islocal": return TrySetBool(value, v => IsLocal = v);
            case "ignoretimescale": return TrySetBool(value, v => IgnoreTimeScale = v);
            case "easetype":
                if (!TryParseName(value, out EaseType ease)) return false;
                EaseType = ease;
                return true;
            case "looptype":
                if (!TryParseName(value, out LoopType loop)) return false;
                LoopType = loop;
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Reads an easing or loop name: the facility's own enum, any other enum by its member name (callers keep their
    /// own copies of these enums), or text, all without regard to case.
    /// </summary>
    public static bool TryParseName<TEnum>(object? value, out TEnum result) where TEnum : struct, Enum
    {
        switch (value)
        {
            case TEnum own:
                result = own;
                return Enum.IsDefined(own);
            case Enum other:
                return TryParseText(other.ToString(), out result);
            case string text:
                return TryParseText(text, out result);
            default:
                result = default;
                return false;
        }
    }

    private static bool TryParseText<TEnum>(string text, out TEnum result) where TEnum : struct, Enum
    {
        var name = text.Trim();
        // Enum.TryParse also takes numbers and comma lists; only a single member name counts here.
        if (name.Length > 0 && char.IsAsciiLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out result) && Enum.IsDefined(result))
            return true;
        result = default;
        return false;
    }

    private static bool TrySet(object? value, Action<float> set)
    {
        if (!TryFloat(value, out var f)) return false;
        set(f);
        return true;
    }

    private static bool TrySetBool(object? value, Action<bool> set)
    {
        switch (value)
        {
            case bool b:
                set(b);
                return true;
            case string s when bool.TryParse(s.Trim(), out var parsed):
                set(parsed);
                return true;
            default:
                return false;
        }
    }

    private static bool TryFloat(object? value, out float result)
    {
        switch (value)
        {
            case float f: result = f; break;
            case double d: result = (float)d; break;
            case int i: result = i; break;
            case long l: result = l; break;
            case short s: result = s; break;
            case byte b: result = b; break;
            case decimal m: result = (float)m; break;
            case string text when float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                result = parsed;
                break;
            default:
                result = 0;
                return false;
        }
        return float.IsFinite(result);
    }
}
