using System.Collections;
using System.Globalization;
using Atelier.Platform.Core;
using Atelier.Platform.Scenes;
using Atelier.Platform.UI;

namespace Atelier.Frontend;

/// <summary>
/// Loads a scene asynchronously while a percentage text and a filled bar show how far it got. Run it as a timed
/// sequence after the screen's own preparation: <c>StartSequence(SceneLoading.LoadWithProgress(…))</c>.
/// The loader reports 0 to 0.9 while it reads the scene; from 0.9 on the display reads "100%" and the bar is full.
/// </summary>
public static class SceneLoading
{
    /// <summary>Progress at which the scene has been read and only the swap remains.</summary>
    public const float ReadProgress = 0.9f;

    /// <param name="moveBar">Fill the bar with the progress every frame; otherwise it only fills at the end.</param>
    public static IEnumerator LoadWithProgress(string sceneName, Text? percentText, Image? fillBar, bool moveBar)
    {
        var load = Engine.Current.Scenes.LoadAsync(sceneName);
        if (load is null) yield break;
        yield return Track(load, percentText, fillBar, moveBar);
    }

    /// <summary>Shows a running load's progress once a frame until it is done (the new scene then replaces the screen).</summary>
    public static IEnumerator Track(SceneLoad load, Text? percentText, Image? fillBar, bool moveBar)
    {
        while (!load.IsDone)
        {
            Show(load.Progress, percentText, fillBar, moveBar);
            yield return null;
        }
    }

    /// <summary>One frame of the display for a progress of 0..1.</summary>
    public static void Show(float progress, Text? percentText, Image? fillBar, bool moveBar)
    {
        if (percentText is not null) percentText.Value = Percent(progress);
        if (moveBar && fillBar is not null) fillBar.FillAmount = progress;
        if (progress < ReadProgress) return;
        if (percentText is not null) percentText.Value = "100%";
        if (fillBar is not null) fillBar.FillAmount = 1f;
    }

    /// <summary>Whole per cent, rounded down: 0.456 reads "45%". NaN and values outside 0..1 read as the nearest end.</summary>
    public static string Percent(float progress)
    {
        var clamped = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        // Computed in double with a small allowance so a float such as 0.29f (0.28999…) still reads 29%, not 28%.
        var percent = (int)Math.Floor(clamped * 100.0 + 1e-4);
        return percent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
