namespace Atelier.Platform.Hosting;

/// <summary>A script read and checked before the game starts, with the commands it was checked against.</summary>
public sealed record CheckedScript(IReadOnlyList<ScriptStep> Steps, IReadOnlyDictionary<string, ScriptHook> Hooks)
{
    /// <summary>Reads the script file (or standard input for "-") and checks every line; throws <see cref="ScriptSyntaxException"/> for a bad one.</summary>
    public static CheckedScript Read(GameDefinition game, string path, bool canScreenshot)
    {
        var hooks = GameSession.Hooks(game);
        return new(ScriptRunner.Check(GameSession.ReadScript(path), hooks, canScreenshot), hooks);
    }
}
