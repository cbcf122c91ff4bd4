/*
 * Checks the element tree and the lifecycle callbacks of components: activation, lookup, copying,
 * destruction, world positions and path selectors. LiveScene registers a scene, loads it and ticks
 * once with zero time, so a test starts with the scene in place. Recorder appends its callbacks to
 * a static list, which LiveScene clears and some tests clear again to look at later calls alone.
 * The position and selector tests build plain elements with no engine.
 */
using System.Numerics;
using Atelier.Platform.Core;

namespace Atelier.Tests.Platform;

public class ElementTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static so that a test can read the calls without finding the component first. All scenes
        /// share the list, so it has to be emptied before each one; xUnit runs the tests of one
        /// class one after another, which keeps them from mixing.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";

        protected internal override void Awake() => Calls.Add(Label + ".awake");
        protected internal override void OnEnable() => Calls.Add(Label + ".enable");
        protected internal override void Start() => Calls.Add(Label + ".start");
        protected internal override void Update() => Calls.Add(Label + ".update");
        protected internal override void OnDisable() => Calls.Add(Label + ".disable");
        protected internal override void OnDestroy() => Calls.Add(Label + ".destroy");
    }

    /// <summary>
    /// Holds one reference to an element and one to a component, so the copy tests can see where
    /// both kinds point afterwards.
    /// </summary>
    private sealed class Marker : Component
    {
        public Element? Target;
        public Marker? Below;
    }

    private static Engine LiveScene(Action<Atelier.Platform.Scenes.Scene> build)
    {
        Recorder.Calls.Clear();
        var engine = new Engine();
        engine.Scenes.Register("Test", build);
        engine.Scenes.Load("Test");
        // The load takes effect during this tick. Awake and OnEnable of active components are
        // delivered by then, while Start waits for the next tick.
        engine.Tick(0);
        return engine;
    }

    [Fact]
    public void Lifecycle_runs_awake_enable_then_start_once_before_the_first_update()
    {
        // The label is set after AddComponent returns and still shows up in "a.awake", so Awake
        // runs once the build callback is done and not inside AddComponent.
        var engine = LiveScene(s => s.Add("a").AddComponent<Recorder>().Label = "a");
        engine.Tick(0.016f);
        engine.Tick(0.016f);
        // The two ticks after loading give two updates, with the single start ahead of the first.
        Assert.Equal(new[] { "a.awake", "a.enable", "a.start", "a.update", "a.update" }, Recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_start_again()
    {
        var engine = LiveScene(s =>
        {
            var parent = s.Add("parent");
            parent.CreateChild("child").AddComponent<Recorder>().Label = "c";
        });
        var parent = engine.Scenes.Find("parent")!;
        engine.Tick(0.016f);
        Recorder.Calls.Clear();
        parent.SetActive(false);
        // A tick while the parent is inactive shows that the child gets no update. After
        // reactivation there is an enable but no second awake or start, because those belong to
        // the first activation.
        engine.Tick(0.016f);
        parent.SetActive(true);
        engine.Tick(0.016f);
        Assert.Equal(new[] { "c.disable", "c.enable", "c.update" }, Recorder.Calls);
    }

    [Fact]
    public void Inactive_element_is_not_awoken_until_first_activated()
    {
        var engine = LiveScene(s =>
        {
            var hidden = s.Add("hidden");
            hidden.AddComponent<Recorder>().Label = "h";
            // Deactivating after adding the component is early enough, since callbacks are held
            // until the scene has been built.
            hidden.SetActive(false);
        });
        Assert.Empty(Recorder.Calls);
        engine.Scenes.Find("hidden")!.SetActive(true);
        // No tick lies between the activation and this check, so awake and enable are delivered
        // inside SetActive.
        Assert.Equal(new[] { "h.awake", "h.enable" }, Recorder.Calls);
    }

    [Fact]
    public void Components_under_an_element_come_in_hierarchy_order_and_skip_inactive_unless_asked()
    {
        var engine = LiveScene(s =>
        {
            var root = s.Add("root");
            var a = root.CreateChild("a");
            a.AddComponent<Recorder>().Label = "a";
            a.CreateChild("a1").AddComponent<Recorder>().Label = "a1";
            var b = root.CreateChild("b");
            b.AddComponent<Recorder>().Label = "b";
            // The inactive b sits between a and c, so the default search must pass over it and
            // still go on to its sibling.
            b.SetActive(false);
            root.CreateChild("c").AddComponent<Recorder>().Label = "c";
        });
        var root = engine.Scenes.Find("root")!;
        Assert.Equal(new[] { "a", "a1", "c" }, root.GetComponentsInChildren<Recorder>().Select(r => r.Label));
        // The order is depth first: a1 comes before b because the children of a are visited before
        // its next sibling.
        Assert.Equal(new[] { "a", "a1", "b", "c" }, root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Label));
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_redirects_references_into_the_copy()
    {
        var engine = LiveScene(s =>
        {
            var template = s.Add("template");
            var badge = template.CreateChild("badge");
            template.AddComponent<Marker>().Target = badge;
            s.Add("outside");
        });
        var template = engine.Scenes.Find("template")!;
        var parent = engine.Scenes.Find("outside")!;
        var copy = Element.Instantiate(template, parent);

        // The copy keeps the name of the template and hangs under the new parent, which gives this
        // path.
        Assert.Equal("outside/template/badge", copy.Child("badge")!.Path);
        // A reference that points inside the template has to lead to the matching element of the
        // copy. If it still led to the template's badge, changes made through the copy would show
        // up on the template.
        Assert.Same(copy.Child("badge"), copy.GetComponent<Marker>()!.Target);
        Assert.NotSame(template.GetComponent<Marker>(), copy.GetComponent<Marker>());
    }

    [Fact]
    public void Instantiate_redirects_a_reference_to_a_component_further_down_the_template()
    {
        var engine = LiveScene(s =>
        {
            var template = s.Add("template");
            var label = template.CreateChild("label").AddComponent<Marker>();
            // The holder sits on the root and the component it refers to on a child, so the
            // redirection has to cover components as well as elements, and also those further down
            // than the holder.
            template.AddComponent<Marker>().Below = label;
            s.Add("outside");
        });
        var template = engine.Scenes.Find("template")!;
        var copy = Element.Instantiate(template, engine.Scenes.Find("outside")!);

        Assert.Same(copy.Child("label")!.GetComponent<Marker>(), copy.GetComponent<Marker>()!.Below);
    }

    [Fact]
    public void Destroy_delivers_disable_then_destroy_and_removes_the_subtree()
    {
        var engine = LiveScene(s => s.Add("doomed").CreateChild("kid").AddComponent<Recorder>().Label = "k");
        Recorder.Calls.Clear();
        Element.Destroy(engine.Scenes.Find("doomed")!);
        // The component sits on a child of the destroyed element, so the callbacks reach the whole
        // subtree. They arrive inside the Destroy call, disable first, without waiting for a tick.
        Assert.Equal(new[] { "k.disable", "k.destroy" }, Recorder.Calls);
        Assert.Null(engine.Scenes.Find("kid"));
    }

    [Fact]
    public void World_position_follows_parent_scale_and_rotation_and_can_be_set_back()
    {
        var parent = new Element("p") { LocalPosition = new Vector3(100, 50, -10), LocalScale = new Vector3(2, 2, 1), LocalEulerAngles = new Vector3(0, 0, 90) };
        var child = parent.CreateChild("c");
        child.LocalPosition = new Vector3(10, 0, -5);

        // Scaling (10, 0, -5) by (2, 2, 1) gives (20, 0, -5), turning that by 90 degrees about Z
        // gives (0, 20, -5), and adding the parent position gives (100, 70, -15).
        var world = child.Position;
        Assert.Equal(100f, world.X, 3);
        Assert.Equal(70f, world.Y, 3);
        Assert.Equal(-15f, world.Z, 3);

        // The setter has to undo the same steps. The world point differs from the parent by (0, 0,
        // 10), and as Z is neither scaled nor turned, the local position becomes (0, 0, 10).
        child.Position = new Vector3(100, 50, 0);
        Assert.Equal(0f, child.LocalPosition.X, 3);
        Assert.Equal(0f, child.LocalPosition.Y, 3);
        Assert.Equal(10f, child.LocalPosition.Z, 3);
    }

    /// <summary>
    /// The bare name slot0 fits two elements, and the one under scroller wins because scroller was
    /// created before other. Adding a parent name to the selector picks a particular one.
    /// </summary>
    [Theory]
    [InlineData("slot0", "root/scroller/slot0")]
    [InlineData("scroller/slot1", "root/scroller/slot1")]
    [InlineData("other/slot0", "root/other/slot0")]
    public void Selector_matches_the_end_of_the_path_first_in_hierarchy_order(string selector, string expected)
    {
        var root = new Element("root");
        var scroller = root.CreateChild("scroller");
        scroller.CreateChild("slot0");
        scroller.CreateChild("slot1");
        root.CreateChild("other").CreateChild("slot0");
        Assert.Equal(expected, root.Find(selector)!.Path);
    }
}

/// <summary>
/// Covers a parent whose OnEnable toggles its own child while the parent is still being activated.
/// The child can then be reached twice, by the inner SetActive and by the activation already under
/// way, and must be enabled once all the same.
/// </summary>
public class ReentrantActivationTests
{
    private sealed class Counter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    private sealed class Blinker : Component
    {
        public Element? Child;

        protected internal override void OnEnable()
        {
            Child!.SetActive(false);
            Child.SetActive(true);
        }
    }

    [Fact]
    public void A_child_hidden_and_shown_again_by_its_parents_OnEnable_is_enabled_once()
    {
        var engine = new Engine();
        engine.Scenes.Register("T", s =>
        {
            var parent = s.Add("parent");
            var child = parent.CreateChild("child");
            child.AddComponent<Counter>();
            // Assigning Child after AddComponent is in time, since OnEnable does not run until the
            // scene has been built.
            parent.AddComponent<Blinker>().Child = child;
        });
        engine.Scenes.Load("T");
        engine.Tick(0);
        Assert.Equal(1, engine.Scenes.Find("child")!.GetComponent<Counter>()!.Enables);
    }
}
