using System.Globalization;
using System.Text;
using System.Xml;

namespace Atelier.Desktop.Textures;

/// <summary>The size an SVG declares on its root element: the viewBox, else plain numeric width and height.</summary>
public static class SvgRootSize
{
    public static (float Width, float Height)? TryRead(byte[] content) =>
        RootAttributes.TryScan(content) is { } root ? SizeOf(root.ViewBox, root.Width, root.Height) : ReadWithXmlReader(content);

    // Anything the scan does not take for certain (a doctype, entities, another encoding) is read as XML.
    internal static (float Width, float Height)? ReadWithXmlReader(byte[] content)
    {
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(content), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg") return null;
            return SizeOf(reader.GetAttribute("viewBox"), reader.GetAttribute("width"), reader.GetAttribute("height"));
        }
        catch (XmlException)
        {
            return null; // the full loader reports what is wrong with it
        }
    }

    private static (float Width, float Height)? SizeOf(string? viewBox, string? width, string? height)
    {
        if (viewBox is not null)
        {
            var parts = viewBox.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4 && Number(parts[2]) is > 0 and var w && Number(parts[3]) is > 0 and var h) return (w, h);
            return null;
        }
        if (Number(width) is > 0 and var plainWidth && Number(height) is > 0 and var plainHeight) return (plainWidth, plainHeight);
        return null;
    }

    private static float? Number(string? text) =>
        text is not null && float.TryParse(WithoutPx(text.Trim()), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static string WithoutPx(string s) => s.EndsWith("px", StringComparison.Ordinal) ? s[..^2] : s;

    /// <summary>
    /// The root element's size attributes read straight from the bytes: the art's files are plain UTF-8, and an
    /// XML reader made for each of them costs the first frame milliseconds (its first use far more).
    /// </summary>
    internal static class RootAttributes
    {
        public readonly record struct Found(string? ViewBox, string? Width, string? Height);

        /// <summary>The root &lt;svg&gt;'s attributes; null when the file is anything but the plain case.</summary>
        public static Found? TryScan(ReadOnlySpan<byte> text)
        {
            if (text.StartsWith("\uFEFF"u8)) text = text[3..];
            var at = 0;
            // The prolog: an XML declaration, comments and white space (a doctype or a processing instruction is not plain).
            while (true)
            {
                at = SkipSpace(text, at);
                if (at == 0 && text.StartsWith("<?xml"u8) && text.Length > 5 && IsSpace(text[5]))
                {
                    var end = text.IndexOf("?>"u8);
                    if (end < 0) return null;
                    at = end + 2;
                }
                else if (text[at..].StartsWith("<!--"u8))
                {
                    var end = text[(at + 4)..].IndexOf("-->"u8);
                    if (end < 0) return null;
                    at += 4 + end + 3;
                }
                else break;
            }
            if (!text[at..].StartsWith("<svg"u8) || at + 4 >= text.Length || !(IsSpace(text[at + 4]) || text[at + 4] is (byte)'>' or (byte)'/'))
                return null;
            at += 4;

            string? viewBox = null, width = null, height = null;
            var names = new HashSet<string>(StringComparer.Ordinal);
            while (true)
            {
                var spaced = at < text.Length && IsSpace(text[at]);
                at = SkipSpace(text, at);
                if (at >= text.Length) return null;
                if (text[at] == '>' || text[at..].StartsWith("/>"u8)) return new Found(viewBox, width, height);
                if (!spaced) return null; // attributes are set apart by white space
                var nameStart = at;
                while (at < text.Length && IsNameByte(text[at])) at++;
                if (at == nameStart) return null;
                var name = Encoding.ASCII.GetString(text[nameStart..at]);
                if (!names.Add(name)) return null; // a repeated attribute is not well-formed: the reader says so
                at = SkipSpace(text, at);
                if (at >= text.Length || text[at] != '=') return null;
                at = SkipSpace(text, at + 1);
                if (at >= text.Length || text[at] is not ((byte)'"' or (byte)'\'')) return null;
                var quote = text[at];
                var valueEnd = text[(at + 1)..].IndexOf(quote);
                if (valueEnd < 0) return null;
                var value = text.Slice(at + 1, valueEnd);
                at += valueEnd + 2;
                if (name is not ("viewBox" or "width" or "height")) continue;
                // Entities, markup or other than ASCII in a size is no plain number: the reader decides.
                foreach (var b in value)
                    if (b is (byte)'&' or (byte)'<' || b >= 0x80) return null;
                var plain = Encoding.ASCII.GetString(value);
                switch (name)
                {
                    case "viewBox": viewBox = plain; break;
                    case "width": width = plain; break;
                    default: height = plain; break;
                }
            }
        }

        private static bool IsSpace(byte b) => b is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r';

        // ASCII names only; a prefixed name (xmlns:xlink) is one name here, as it is to the reader.
        private static bool IsNameByte(byte b) =>
            b is >= (byte)'a' and <= (byte)'z' or >= (byte)'A' and <= (byte)'Z' or >= (byte)'0' and <= (byte)'9' or (byte)'-' or (byte)'_' or (byte)':' or (byte)'.';

        private static int SkipSpace(ReadOnlySpan<byte> text, int at)
        {
            while (at < text.Length && IsSpace(text[at])) at++;
            return at;
        }
    }
}
