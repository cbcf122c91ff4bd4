namespace Atelier.State;

/// <summary>
/// The headless script's "state" command: the save record as the save file holds it, on one line.
/// Loads the file first when no screen of this run has.
/// </summary>
public static class StateCommand
{
    public const string Name = "state";

    public static void Run(IReadOnlyList<string> args, TextWriter output)
    {
        GameManager.EnsureLoaded();
        output.WriteLine(SaveFileJson.WriteOneLine(SaveData.Instance));
    }
}
