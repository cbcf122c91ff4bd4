/*
 * Turns the argument list into an immutable HostOptions record. Parse reads left to right,
 * replacing the record with a changed copy for each option, and checks which options may be
 * combined once all are read. Bad input of any kind ends in a CommandLineException whose message
 * names the problem.
 */
using System.Globalization;

namespace Atelier.Platform.Hosting;

/// <summary>What the program was asked to do.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// Null means the option was not given; the combination checks in Parse rely on that for the
    /// script, window, screenshot and frame count.
    /// </summary>
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>Script file, or "-" for standard input.</summary>
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    /// <summary>The window's size in pixels for this run (--window WxH), over the one remembered from the last.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>Where photos are saved (--photo-dir DIR), over the user's pictures folder.</summary>
    public string? PhotoDir { get; init; }
    public bool Help { get; init; }
}

public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Parses <c>atelier [--data-dir DIR] [--scene NAME] [--seed N] [--headless] [--script FILE|-] [--screenshot FILE --frames N]</c>.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: atelier [--data-dir DIR] [--scene NAME] [--seed N] [--window WxH] [--photo-dir DIR]\n" +
        "       atelier [...] --screenshot FILE --frames N\n" +
        "       atelier [...] --script FILE|-\n" +
        "       atelier --headless [--data-dir DIR] [--scene NAME] [--seed N] [--photo-dir DIR] --script FILE|-\n" +
        "       atelier --contact-sheet DIR";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Advances the loop's own index, so the value is not read again as an option. It takes
            // the next argument whatever it looks like, which lets "-" through as a script name.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{arg} needs a value");
            // A repeated option overwrites the earlier one: "--seed 1 --seed 2" leaves 2.
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Value() },
                "--scene" => options with { Scene = Value() },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--headless" => options with { Headless = true },
                "--script" => options with { Script = Value() },
                "--screenshot" => options with { Screenshot = Value() },
                "--frames" => options with { Frames = Positive(arg, Integer(arg, Value())) },
                "--window" => options with { Window = Size(arg, Value()) },
                "--photo-dir" => options with { PhotoDir = Value() },
                "-h" or "--help" => options with { Help = true },
                _ => throw new CommandLineException($"unknown argument '{arg}'"),
            };
        }

        // These checks come after the loop so that the order of options does not matter: "--script
        // FILE --headless" passes just as the reverse does.
        if (options.Headless && options.Script is null) throw new CommandLineException("--headless needs --script FILE");
        if (options.Headless && options.Window is not null) throw new CommandLineException("--window needs a window, not --headless");
        if (options.Headless && options.Screenshot is not null) throw new CommandLineException("--screenshot needs a window, not --headless");
        // Comparing the two null tests throws when exactly one of the pair is given.
        if ((options.Screenshot is null) != (options.Frames is null)) throw new CommandLineException("--screenshot and --frames go together");
        if (options.Screenshot is not null && options.Script is not null) throw new CommandLineException("use --screenshot or --script, not both (scripts have their own 'screenshot' command)");
        return options;
    }

    /// <summary>
    /// A leading sign is accepted, so "--seed -5" works; a number too large for an int is refused
    /// like any other bad text.
    /// </summary>
    private static int Integer(string arg, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{arg} needs a whole number, got '{value}'");

    private static (int, int) Size(string arg, string value)
    {
        var parts = value.Split('x', 'X');
        // NumberStyles.None allows digits only, so signs and spaces fail. "1280X720" gives (1280,
        // 720), "800x600x2" splits into three parts and is refused, and both limits are inclusive.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w is >= 100 and <= 16384 && h is >= 100 and <= 16384)
            return (w, h);
        throw new CommandLineException($"{arg} needs WIDTHxHEIGHT in pixels (100 to 16384), got '{value}'");
    }

    /// <summary>
    /// Runs on the result of Integer, so "--frames abc" is reported as not a whole number and
    /// "--frames 0" gets this message.
    /// </summary>
    private static int Positive(string arg, int n) => n > 0 ? n : throw new CommandLineException($"{arg} needs a number above 0");
}
