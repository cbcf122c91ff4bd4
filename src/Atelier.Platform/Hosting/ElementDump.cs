using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Atelier.Platform.Core;
using Atelier.Platform.UI;

namespace Atelier.Platform.Hosting;

/// <summary>
/// One JSON line describing elements in hierarchy order: the scene, the time scale and, per element, its path,
/// activity and local transform, plus its text, picture, colour, fill and interactable state where it has them, and whether the keyboard is on it.
/// </summary>
public static class ElementDump
{
    /// <summary>The element <paramref name="root"/> and everything under it, or every loaded scene's elements when null.</summary>
    public static string Write(Engine engine, Element? root = null)
    {
        var elements = new List<Element>();
        if (root is null)
        {
            foreach (var scene in engine.Scenes.LoadedScenes())
                foreach (var sceneRoot in scene.Roots)
                    sceneRoot.CollectSelfAndDescendants(elements, activeOnly: false);
        }
        else
        {
            root.CollectSelfAndDescendants(elements, activeOnly: false);
        }

        using var buffer = new MemoryStream();
        // Relaxed escaping keeps texts readable ("—" rather than \u2014); the output is never embedded in HTML.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("scene", engine.Scenes.ActiveScene?.Name);
            json.WriteNumber("timeScale", Round(engine.Clock.TimeScale));
            json.WriteStartArray("elements");
            var focused = engine.Pointer.Keyboard.LiveFocused?.Element;
            foreach (var e in elements) WriteElement(json, e, e == focused);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteElement(Utf8JsonWriter json, Element e, bool focused)
    {
        json.WriteStartObject();
        json.WriteString("path", e.Path);
        json.WriteString("name", e.Name);
        json.WriteBoolean("active", e.ActiveInHierarchy);
        json.WriteBoolean("activeSelf", e.ActiveSelf);
        WriteVector(json, "pos", e.LocalPosition);
        WriteVector(json, "rot", e.LocalEulerAngles);
        WriteVector(json, "scale", e.LocalScale);

        var text = e.GetComponent<Text>();
        var image = e.GetComponent<Image>();
        if (text is not null) json.WriteString("text", text.Value);
        if (image?.ActiveSprite is { } sprite)
        {
            json.WriteString("sprite", sprite.Name);
            if (sprite.Colour is { } colour) json.WriteString("spriteColour", colour);
        }
        Graphic? graphic = (Graphic?)image ?? text;
        if (graphic is not null) json.WriteString("color", graphic.Color.ToHex());
        if (image is { Type: ImageType.Filled }) json.WriteNumber("fill", Round(image.FillAmount));
        if (e.GetComponent<Selectable>() is { } control) json.WriteBoolean("interactable", control.Interactable);
        if (focused) json.WriteBoolean("focused", true);
        json.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter json, string name, Vector3 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(Round(v.X));
        json.WriteNumberValue(Round(v.Y));
        json.WriteNumberValue(Round(v.Z));
        json.WriteEndArray();
    }

    // Three decimals keep float noise (0.30000001) out of the line; adding +0 turns -0 into 0.
    private static double Round(float v) => Math.Round((double)v, 3) + 0.0;
}
