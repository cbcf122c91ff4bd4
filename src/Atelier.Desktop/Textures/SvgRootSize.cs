using System.Globalization;
using System.Xml;

namespace Atelier.Desktop.Textures;

/// <summary>The size an SVG declares on its root element: the viewBox, else plain numeric width and height.</summary>
public static class SvgRootSize
{
    public static (float Width, float Height)? TryRead(byte[] content)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(content), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            if (reader.GetAttribute("viewBox") is { } viewBox)
            {
                var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 4 && Number(parts[2]) is > 0 and var w && Number(parts[3]) is > 0 and var h) return (w, h);
                return null;
            }
            if (Number(reader.GetAttribute("width")) is > 0 and var width && Number(reader.GetAttribute("height")) is > 0 and var height)
                return (width, height);
            return null;
        }
        catch (XmlException)
        {
            return null; // the full loader reports what is wrong with it
        }
    }

    private static float? Number(string? text) =>
        text is not null && float.TryParse(WithoutPx(text.Trim()), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static string WithoutPx(string s) => s.EndsWith("px", StringComparison.Ordinal) ? s[..^2] : s;
}
