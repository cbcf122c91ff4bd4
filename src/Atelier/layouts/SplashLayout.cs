using Atelier.Ads;
using Atelier.Frontend;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;
using Atelier.State;
using static Atelier.Layouts.MenuKit;

namespace Atelier.Layouts;

/// <summary>The splash: the menu background, the logo, and a loading bar that fills while the splash waits.</summary>
public static class SplashLayout
{
    public const float WaitTime = 3f;

    public static void Register(Engine engine) => engine.Scenes.Register(nameof(Scenes.MySplashScreen), Build);

    private static void Build(Scene scene)
    {
        var canvas = Canvas(scene, "Canvas");
        var splash = canvas.AddComponent<VYX_SplashScreen>();
        var background = Picture(canvas, "splashImage", Background, 0, 0, ScreenWidth, ScreenHeight, preserveAspect: false);
        var logo = Decoration(canvas, "Logo", "art/ui/logo.svg", 0, 260, 880, 792);
        logo.Element.AddComponent<VYX_Logo>();

        var frame = Decoration(canvas, "LoadingFrame", "art/ui/loading_frame.svg", 0, -560, 820, 90);
        var fill = Decoration(frame.Element, "fillBar", "art/ui/loading_fill.svg", 0, 0, 780, 50);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0;
        var filler = canvas.AddComponent<BarFiller>();
        filler.bar = fill;
        filler.seconds = WaitTime;
        Label(canvas, "LoadingText", "Loading...", 52, Ink, 0, -660, 600, 80);

        splash.splashProps.splashImage = background;
        splash.splashProps.fillBar = fill;
        splash.splashProps.waitTime = WaitTime;
        splash.splashProps.nextScene = Scenes.MyMainMenu;

        // The ad manager starts with the first screen and lives for the run; the links document may ask to quit.
        AdsSetup.AddManager(scene);
        splash.quitRequested = AdsSetup.QuitRequested;
    }
}
