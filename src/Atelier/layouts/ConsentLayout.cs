/*
 * Builds the consent scene and wires it to a VYX_ConsentScript on the canvas. Register ties Build
 * to the scene name; Build lays out the widgets, then gives the script its links, next scene,
 * dialog and document panels. The buttons call straight into that script, which decides at Start
 * whether to show the dialog or go on.
 */
using Atelier.Content;
using Atelier.Frontend;
using Atelier.Platform.Core;
using Atelier.Platform.Input;
using Atelier.Platform.Scenes;
using Atelier.State;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>The consent screen: the splash picture behind a dialog asking to accept the privacy policy and the terms.</summary>
public static class ConsentLayout
{
    public const string SceneName = "Consent";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var links = ScreenContent.Settings.Documents;
        var canvas = Canvas(scene, "Canvas");
        Picture(canvas, "Background", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        Decoration(canvas, "Logo", "art/ui/logo.svg", 0, 560, 640, 576);

        var consent = canvas.AddComponent<VYX_ConsentScript>();
        consent.PrivacyPolicyLink = links.PrivacyPolicyUrl;
        consent.TermConditionsLink = links.TermsUrl;
        // Yes and No both load this name; it replaces the script's default "SplashScreen" with
        // "MySplashScreen".
        consent.SplashScreen = nameof(Scenes.MySplashScreen);

        var dialog = Overlay(canvas, "dialog", PanelLarge, 900, 1100, -120);
        consent.dialog = dialog;
        // Overlay must supply a child named "Panel", since the title, message and buttons all
        // attach to it.
        var panel = dialog.Child("Panel")!;
        Title(panel, "Welcome!", 520);
        Label(panel, "Message", "We care about your privacy.\nPlease read and accept our Privacy Policy and our Terms & Conditions to start playing.",
            46, Ink, 0, 210, 760, 360, bold: false);
        // Centres 390 apart and widths of 370 leave a gap of 20 between these two pills.
        Pill(panel, "PrivacyButton", "blue", "Privacy Policy", -195, -40, 370, 136, consent.openPrivacyPolicy, 42);
        Pill(panel, "TermsButton", "blue", "Terms", 195, -40, 370, 136, consent.openTermPolicy, 42);
        Pill(panel, "YesButton", "green", "Accept", 0, -250, 560, 190, consent.Yes, 70).Shortcut(Key.Enter);
        Pill(panel, "NoButton", "pink", "Not now", 0, -430, 380, 130, consent.No, 48);
        // Shown by the controller on a launch that still needs the player's answer.
        dialog.SetActive(false);
        // With a panel set, the script shows it instead of opening the link.
        consent.privacyPanel = DocumentPanel.Build(canvas, "privacyPanel", DocumentLinks.PrivacyPolicyFile, links.PrivacyPolicyUrl, () => { });
        consent.termsPanel = DocumentPanel.Build(canvas, "termsPanel", DocumentLinks.TermsFile, links.TermsUrl, () => { });
    }
}
