using Atelier.Content;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Input;
using Atelier.Platform.Services;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// A document the game ships (privacy policy, terms) in a scrolling panel: its first line is the title, a short line
/// without a full stop is a heading, the rest are paragraphs. A web address, when the settings give one, is offered too.
/// </summary>
internal static class DocumentPanel
{
    private const float TextWidth = 740f;
    private const float BodySize = 38f;
    private const float HeadingSize = 44f;
    // DejaVu Sans averages about this share of the font size a character in running text.
    private const float CharWidthShare = 0.5f;
    private const float LineHeightShare = 1.3f;

    public static Element Build(Element canvas, string name, string file, string webAddress, Action click)
    {
        var lines = File.ReadAllLines(Assets.Locate().PathOf(file)).Select(l => l.Trim()).ToList();
        var layer = Overlay(canvas, name, "art/ui/panel_large.svg", 900, 1400);
        var panel = layer.Child("Panel")!;
        Title(panel, lines.FirstOrDefault() ?? "", 640);
        Round(panel, "CloseButton", "btn_close", 390, 610, 130, () => { click(); layer.SetActive(false); }).Shortcut(Key.Escape);

        var view = Node(panel, "scrollRect", 0, -20, 800, 1020);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Clamped;
        var content = Node(view, "content", 0, 0, 800, 0);
        scroll.Content = content;
        var y = 0f;
        var index = 0;
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var heading = line.Length < 40 && !line.EndsWith('.');
            var size = heading ? HeadingSize : BodySize;
            var height = Height(line, size) + (heading ? 24 : 18);
            var text = Label(content, $"paragraph{index++}", line, size, heading ? Rose : Ink, 0, -y - height / 2, TextWidth, height,
                bold: heading, alignment: TextAlignment.Left);
            text.RaycastTarget = false;
            y += height;
        }
        content.Size = content.Size with { Y = y };
        // The content's top sits on the view's top edge.
        content.LocalPosition = new System.Numerics.Vector3(0, 510 - y / 2, 0);
        foreach (var child in content.Children)
            child.LocalPosition += new System.Numerics.Vector3(0, y / 2, 0);

        if (UrlOpener.TryParse(webAddress, out _, out _))
            Pill(panel, "WebButton", "blue", "Open the web page", 0, -600, 480, 120, () => { click(); Engine.Current.Urls.Open(webAddress); }, 40);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>Roughly how tall a paragraph is once wrapped to the text width.</summary>
    internal static float Height(string paragraph, float fontSize)
    {
        var perLine = Math.Max(1, (int)(TextWidth / (fontSize * CharWidthShare)));
        var lines = 1;
        var used = 0;
        foreach (var word in paragraph.Split(' '))
        {
            var need = used == 0 ? word.Length : used + 1 + word.Length;
            if (need > perLine && used > 0) { lines++; used = word.Length; }
            else used = need;
        }
        return lines * fontSize * LineHeightShare;
    }
}
