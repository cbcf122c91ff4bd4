using Atelier.Platform.Core;
using Atelier.Platform.UI;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>
/// Over every screen: when a link cannot be opened (no browser), a short notice says so and shows the address, for a
/// few seconds or until tapped.
/// </summary>
internal static class LinkNoticeLayout
{
    public const float ShowSeconds = 6f;

    public static void Build(Engine engine)
    {
        var root = engine.Scenes.Persistent.Add(new Element("LinkNotice") { Size = new(ScreenWidth, ScreenHeight) });
        var notice = Node(root, "linkNotice", 0, -640, 960, 300);
        var panel = Picture(notice, "Panel", PanelPopup, 0, 0, 960, 300, preserveAspect: false);
        var close = panel.Element.AddComponent<Button>();
        close.AddListener(() => notice.SetActive(false));
        Label(notice, "Title", "No browser could open this link", 46, Ink, 0, 70, 860, 70);
        var address = Label(notice, "address", "", 36, SoftInk, 0, -40, 860, 120, bold: false);
        notice.SetActive(false);
        var hide = root.AddComponent<Frontend.TimedNotice>();
        hide.Notice = notice;
        engine.Urls.CouldNotOpen += url =>
        {
            address.Value = url;
            hide.Show(ShowSeconds);
        };
    }
}
