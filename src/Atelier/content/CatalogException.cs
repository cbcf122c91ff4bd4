namespace Atelier.Content;

/// <summary>
/// A catalog that cannot be used. The message is one line naming the file and the entry:
/// "assets/catalogs/studios/royal.json: categories[3] "Crown" items[5]: locked item needs …".
/// </summary>
public sealed class CatalogException : Exception
{
    public CatalogException(string file, string entry, string problem, Exception? inner = null)
        : base(Compose(file, entry, problem), inner)
    {
        File = file;
        Entry = entry;
        Problem = problem;
    }

    /// <summary>The file as shown in the line, e.g. "assets/catalogs/modes.json".</summary>
    public string File { get; }

    /// <summary>The entry inside the file ("modes[2] "royal""), empty for the whole file.</summary>
    public string Entry { get; }

    public string Problem { get; }

    private static string Compose(string file, string entry, string problem) =>
        entry.Length == 0 ? $"{file}: {problem}" : $"{file}: {entry}: {problem}";
}
