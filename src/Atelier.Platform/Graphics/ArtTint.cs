using System.Globalization;
using System.Text.RegularExpressions;

namespace Atelier.Platform.Graphics;

/// <summary>
/// Recolours item art the way tools/art marks it: the root carries data-tint-base="#rrggbb", and a paint that follows
/// the swatch carries its tone next to it (data-tint="A" for a fill or a gradient stop, data-tint-stroke="A" for a
/// stroke), A a number in [-1, 1] or "ink". The new paint is that tone of the chosen colour, so light and shadow follow
/// it; nothing else of the text changes. The tones are computed exactly as the art tools compute them, so recolouring
/// with the item's own colour gives the file back unchanged.
/// </summary>
public static partial class ArtTint
{
    [GeneratedRegex(@"\b(fill|stroke|stop-color)=""#[0-9a-fA-F]{6}"" (data-tint|data-tint-stroke)=""([^""]+)""")]
    private static partial Regex MarkedPaint();

    [GeneratedRegex(@"data-tint-base=""#[0-9a-fA-F]{6}""")]
    private static partial Regex Base();

    /// <summary>True when the text marks paints for recolouring.</summary>
    public static bool IsMarked(string svg) => svg.Contains("data-tint-base=\"", StringComparison.Ordinal);

    /// <summary>The colour the art is drawn in ("#rrggbb"), or null when it is not marked.</summary>
    public static string? BaseOf(string svg)
    {
        var m = Base().Match(svg);
        return m.Success ? m.Value[^8..^1].ToLowerInvariant() : null;
    }

    /// <summary>The SVG text with every marked paint turned to its tone of <paramref name="colour"/>.</summary>
    /// <exception cref="FormatException">The colour is not "#rrggbb", or a mark is neither a number nor "ink".</exception>
    public static string Recolour(string svg, string colour)
    {
        var rgb = Parse(colour);
        var tones = new Dictionary<string, string>();
        var painted = MarkedPaint().Replace(svg, m =>
        {
            var amount = m.Groups[3].Value;
            if (!tones.TryGetValue(amount, out var tone)) tones[amount] = tone = Hex(Tone(rgb, amount));
            return $"{m.Groups[1].Value}=\"{tone}\" {m.Groups[2].Value}=\"{amount}\"";
        });
        return Base().Replace(painted, $"data-tint-base=\"{Hex(rgb)}\"", 1);
    }

    /// <summary>The tone a mark names: "ink" or a number in [-1, 1].</summary>
    private static (double R, double G, double B) Tone((double R, double G, double B) colour, string amount)
    {
        if (amount == "ink") return Ink(colour);
        if (!double.TryParse(amount, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) || a < -1 || a > 1)
            throw new FormatException($"tint mark \"{amount}\" is neither a number in [-1, 1] nor ink");
        return Shade(colour, a);
    }

    /// <summary>Below 0 darker (deeper, more saturated, slightly warmer), above 0 lighter towards white, 0 the colour itself.</summary>
    public static (double R, double G, double B) Shade((double R, double G, double B) colour, double amount)
    {
        // The grey rule below would pale a cream swatch on the cloth it names.
        if (amount == 0) return Quantise(colour);
        var (h, l, s) = RgbToHls(colour);
        // HLS calls a tinted near-white fully saturated; its shadows would turn vivid.
        if (IsGreyish(colour)) s = Math.Min(s, 0.25);
        if (amount < 0)
        {
            l *= 1 + amount;
            s = Math.Min(1, s * (1 - amount * 0.35));
            h = PyMod(h - 0.012 * amount, 1.0);
        }
        else
        {
            l += (1 - l) * amount;
        }
        return Quantise(HlsToRgb(h, l, s));
    }

    /// <summary>The outline of a fill: a deep tone of its hue; greys get a soft slate line.</summary>
    public static (double R, double G, double B) Ink((double R, double G, double B) colour)
    {
        if (IsGreyish(colour))
        {
            const double k = 0.72;
            (double R, double G, double B) slate = (0x3e / 255.0, 0x3a / 255.0, 0x52 / 255.0);
            return Quantise((colour.R + (slate.R - colour.R) * k, colour.G + (slate.G - colour.G) * k, colour.B + (slate.B - colour.B) * k));
        }
        return Shade(colour, -0.55);
    }

    /// <summary>A colour as the art writes it: "#rrggbb".</summary>
    public static bool IsColour(string? value) => value is { Length: 7 } && value[0] == '#' && value.Skip(1).All(char.IsAsciiHexDigit);

    /// <summary>"#rrggbb" as channels in 0..1.</summary>
    public static (double R, double G, double B) Parse(string colour)
    {
        if (!IsColour(colour))
            throw new FormatException($"\"{colour}\" is not a colour (#rrggbb)");
        var v = Convert.FromHexString(colour.AsSpan(1));
        return (v[0] / 255.0, v[1] / 255.0, v[2] / 255.0);
    }

    public static string Hex((double R, double G, double B) c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):x2}{Byte(c.G):x2}{Byte(c.B):x2}");

    // The tools round half to even (Python's round); Math.Round does the same.
    private static int Byte(double v) => (int)Math.Clamp(Math.Round(v * 255), 0, 255);

    private static (double, double, double) Quantise((double R, double G, double B) c) => (Byte(c.R) / 255.0, Byte(c.G) / 255.0, Byte(c.B) / 255.0);

    /// <summary>A grey or a near-white with a hint of tint: HSV saturation under 0.12.</summary>
    private static bool IsGreyish((double R, double G, double B) c)
    {
        var max = Math.Max(c.R, Math.Max(c.G, c.B));
        var min = Math.Min(c.R, Math.Min(c.G, c.B));
        return max == min || (max - min) / max < 0.12;
    }

    // Python's colorsys, operation for operation, so every tone lands on the same byte as the art tools'.
    private static (double H, double L, double S) RgbToHls((double R, double G, double B) c)
    {
        var (r, g, b) = c;
        var maxc = Math.Max(r, Math.Max(g, b));
        var minc = Math.Min(r, Math.Min(g, b));
        var sumc = maxc + minc;
        var rangec = maxc - minc;
        var l = sumc / 2.0;
        if (minc == maxc) return (0.0, l, 0.0);
        var s = l <= 0.5 ? rangec / sumc : rangec / (2.0 - maxc - minc);
        var rc = (maxc - r) / rangec;
        var gc = (maxc - g) / rangec;
        var bc = (maxc - b) / rangec;
        double h;
        if (r == maxc) h = bc - gc;
        else if (g == maxc) h = 2.0 + rc - bc;
        else h = 4.0 + gc - rc;
        h = PyMod(h / 6.0, 1.0);
        return (h, l, s);
    }

    private const double OneThird = 1.0 / 3.0;
    private const double OneSixth = 1.0 / 6.0;
    private const double TwoThird = 2.0 / 3.0;

    private static (double, double, double) HlsToRgb(double h, double l, double s)
    {
        if (s == 0.0) return (l, l, l);
        var m2 = l <= 0.5 ? l * (1.0 + s) : l + s - l * s;
        var m1 = 2.0 * l - m2;
        return (V(m1, m2, h + OneThird), V(m1, m2, h), V(m1, m2, h - OneThird));
    }

    private static double V(double m1, double m2, double hue)
    {
        hue = PyMod(hue, 1.0);
        if (hue < OneSixth) return m1 + (m2 - m1) * hue * 6.0;
        if (hue < 0.5) return m2;
        if (hue < TwoThird) return m1 + (m2 - m1) * (TwoThird - hue) * 6.0;
        return m1;
    }

    // Python's float %: the result takes the divisor's sign.
    private static double PyMod(double x, double y)
    {
        var mod = x % y;
        if (mod != 0 && (y < 0) != (mod < 0)) mod += y;
        return mod;
    }
}
