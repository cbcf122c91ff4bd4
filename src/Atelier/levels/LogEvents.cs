using Atelier.Platform.Core;

namespace Atelier.Levels;

/// <summary>
/// Where the level screens report analytics events. No analytics service stands behind it: a report is written to
/// the debug log (so a bug report shows the player's road) and goes no further.
/// </summary>
public sealed class LogEvents
{
    private static LogEvents? _instance;

    public static LogEvents Instance => _instance ??= new LogEvents();

    public void Event(string SceneName, string Identifier, string value) => Note("event", SceneName, Identifier, value);

    public void EventStarted(string SceneName, string Identifier, string value) => Note("started", SceneName, Identifier, value);

    public void EventCompleted(string SceneName, string Identifier, string value) => Note("completed", SceneName, Identifier, value);

    public void EventFailed(string SceneName, string Identifier, string value) => Note("failed", SceneName, Identifier, value);

    /// <summary>The event name of a level's moment: "gameplay_3_completed" for the third level.</summary>
    public static string GameplayEvent(int levelNumber, string moment) => $"gameplay_{levelNumber}_{moment}";

    private static void Note(string kind, string scene, string identifier, string value) =>
        Log.Info($"Analytics {kind}: {identifier} ({scene}, {value})");
}
