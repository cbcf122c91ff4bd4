using System.Numerics;
using Atelier.Platform.Core;
using Atelier.Platform.Graphics;
using Atelier.Platform.Hosting;
using Atelier.Platform.Input;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Tests.Hosting;

/// <summary>Sits on the canvas and remembers what reached it through the pointer router and the keyboard focus.</summary>
internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IFocusable
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> Presses = new();
    public readonly List<Vector2> Drags = new();
    public readonly List<Vector2> Releases = new();
    public readonly List<string?> PressTargets = new();

    public void OnPointerDown(PointerEventData data)
    {
        Events.Add("down");
        Presses.Add(data.Position);
        PressTargets.Add(data.PressTarget?.Path);
    }

    public void OnPointerUp(PointerEventData data) { Events.Add("up"); Releases.Add(data.Position); }
    public void OnPointerClick(PointerEventData data) => Events.Add("click");
    public void OnBeginDrag(PointerEventData data) => Events.Add("begin drag");
    public void OnDrag(PointerEventData data) => Drags.Add(data.Position);
    public void OnEndDrag(PointerEventData data) => Events.Add("end drag");

    public bool CanFocus => true;
    public void OnFocus() { }
    public void OnBlur() { }
    public void OnText(string text) => Events.Add($"text {text}");
    public bool OnKey(Key key) { Events.Add($"key {key}"); return true; }
}

/// <summary>A headless engine with a small scene, a recorder on its canvas, and captured output and log.</summary>
internal sealed class ScriptFixture : IDisposable
{
    public readonly Engine Engine;
    public readonly StringWriter Output = new();
    public readonly MemoryLogSink Log = new();
    public readonly HeadlessHost Host;
    public readonly ScriptRunner Runner;

    public ScriptFixture(Action<Scene>? build = null)
    {
        Atelier.Platform.Core.Log.ToStderr = false;
        Atelier.Platform.Core.Log.AddSink(Log);
        Engine = new Engine();
        Engine.Scenes.Register("Menu", build ?? BuildMenu);
        Engine.Scenes.Register("Other", s => s.Add("Other").Size = new Vector2(10, 10));
        Engine.Scenes.Load("Menu");
        Host = new HeadlessHost(Engine);
        Host.RunFrame();
        Runner = new ScriptRunner(Engine, Host, Output);
    }

    public int Run(string script) => Runner.Run(script);

    /// <summary>The canvas recorder of the running scene (null after a load of a scene without one).</summary>
    public Recorder Input => Engine.Scenes.Find("Canvas")!.GetComponent<Recorder>()!;

    public string[] OutputLines => Output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose()
    {
        Atelier.Platform.Core.Log.RemoveSink(Log);
        Atelier.Platform.Core.Log.ToStderr = true;
    }

    public static Element Box(Element parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var e = parent.CreateChild(name);
        e.LocalPosition = new Vector3(x, y, 0);
        e.Size = new Vector2(w, h);
        if (image) e.AddComponent<Image>();
        return e;
    }

    /// <summary>
    /// Canvas (full screen, no picture) with: Play (a button with a label), Hidden (inactive), Under (covered by Cover),
    /// a scroll view whose content holds one visible and one clipped item, and a far-off element.
    /// </summary>
    public static void BuildMenu(Scene scene)
    {
        var canvas = scene.Add("Canvas");
        canvas.Size = new Vector2(1080, 1920);
        canvas.AddComponent<Recorder>();
        var play = Box(canvas, "Play", 0, 500, 300, 100);
        play.GetComponent<Image>()!.Sprite = new Sprite("art/ui/button.svg");
        var label = Box(play, "Label", 0, 0, 300, 100, image: false);
        var text = label.AddComponent<Text>();
        text.Value = "Play";
        Box(canvas, "Hidden", 0, 300, 100, 100).SetActive(false);
        Box(canvas, "Under", -300, 0, 100, 100);
        Box(canvas, "Cover", -300, 0, 200, 200);
        var view = Box(canvas, "Scroll", 300, 0, 200, 200);
        view.AddComponent<Mask>();
        var content = Box(view, "Content", 0, 0, 200, 600, image: false);
        Box(content, "Visible", 0, 0, 150, 80);
        Box(content, "Clipped", 0, 250, 150, 80);
        Box(canvas, "Faraway", 2000, 0, 100, 100);
        var meter = Box(canvas, "Meter", 0, -600, 400, 20).GetComponent<Image>()!;
        meter.Type = ImageType.Filled;
        meter.FillAmount = 0.25f;
        meter.Color = new Color(1, 0, 0, 0.5f);
    }
}
