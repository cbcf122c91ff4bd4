/*
 * Checks how a record's fields are filled from an element tree by matching field names to element
 * names. Screen builds a valid tree, and the tests bind it as it is, spoil it first, or build a
 * tree with competing names. Depth below the root decides between elements of the same name, and a
 * tie or a missing required widget throws.
 */
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Tests.UI;

public class WidgetBinderTests
{
    /// <summary>
    /// The field type decides what is stored: the element itself or a component on it. An int field
    /// is no widget and keeps its value.
    /// </summary>
    private sealed class Record
    {
        public Element? panel = null;
        public Text? label = null;
        [OptionalWidget] public Image? extra = null;
        public int notAWidget = 7;
    }

    private static (Element Root, Element Panel, Text Label) Screen()
    {
        var root = new Element("Canvas");
        var panel = root.CreateChild("panel");
        var label = root.CreateChild("bar").CreateChild("label").AddComponent<Text>();
        return (root, panel, label);
    }

    [Fact]
    public void Every_field_is_filled_from_its_element_and_an_optional_one_may_be_missing()
    {
        var (root, panel, label) = Screen();
        var record = new Record();

        WidgetBinder.Bind(record, root);

        Assert.Same(panel, record.panel);
        Assert.Same(label, record.label);
        Assert.Null(record.extra);
        Assert.Equal(7, record.notAWidget);
    }

    /// <summary>
    /// Each row holds a label for failure output, an edit that breaks a valid tree, and the
    /// expected part of the message. The unmarked fields are the ones spoiled, since a missing
    /// optional one is accepted.
    /// </summary>
    public static TheoryData<string, Action<Element>, string> Faults() => new()
    {
        { "renamed element", root => root.Child("panel")!.Name = "panelRenamed", "panel: no element of that name" },
        { "wrong component", root => { root.Find("bar/label")!.Name = "old"; root.CreateChild("label"); }, "label: Canvas/label has no Text" },
        { "two equally near", root => root.Find("bar")!.CreateChild("x").Name = "label", "label: 2 elements equally near the root (Canvas/bar/label, Canvas/bar/label)" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_missing_or_doubtful_widget_fails_the_build_and_names_the_field(string kind, Action<Element> spoil, string problem)
    {
        var (root, _, _) = Screen();
        spoil(root);

        var error = Assert.Throws<InvalidOperationException>(() => WidgetBinder.Bind(new Record(), root));

        Assert.True(error.Message.Contains(problem), $"{kind}: {error.Message}");
        Assert.StartsWith("Record is not bound under Canvas", error.Message);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_element_nearest_the_root_wins_whichever_was_built_first(bool deepFirst)
    {
        var root = new Element("Canvas");
        root.CreateChild("bar").CreateChild("label").AddComponent<Text>();
        Element? deep = null;
        Text? near = null;
        void Deep() => deep = root.CreateChild("scroller").CreateChild("content").CreateChild("label");
        void Near() => near = root.CreateChild("label").AddComponent<Text>();
        if (deepFirst) { Deep(); Near(); }
        else { Near(); Deep(); }
        // The deep label gets a Text too, so it can lose only by its depth.
        deep!.AddComponent<Text>();
        // Record requires a panel; without it Bind would throw before the label could be checked.
        root.CreateChild("panel");
        var record = new Record();

        WidgetBinder.Bind(record, root);

        // The near label is at depth 1, against 2 under bar and 3 under content. It is never the
        // first built and in one row not the last, so choosing by build order would fail.
        Assert.Same(near, record.label);
    }
}
