using System.Globalization;

namespace Atelier.Platform.Hosting;

/// <summary>What the program was asked to do.</summary>
public sealed record HostOptions
{
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>Script file, or "-" for standard input.</summary>
    public string? Script { get; init; }
    public string? Screenshot { get; init; }
    public int? Frames { get; init; }
    public bool Help { get; init; }
}

public sealed class CommandLineException(string message) : Exception(message);

/// <summary>Parses <c>atelier [--data-dir DIR] [--scene NAME] [--seed N] [--headless] [--script FILE|-] [--screenshot FILE --frames N]</c>.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: atelier [--data-dir DIR] [--scene NAME] [--seed N]\n" +
        "       atelier [...] --screenshot FILE --frames N\n" +
        "       atelier [...] --script FILE|-\n" +
        "       atelier --headless [--data-dir DIR] [--scene NAME] [--seed N] --script FILE|-\n" +
        "       atelier --contact-sheet DIR";

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{arg} needs a value");
            options = arg switch
            {
                "--data-dir" => options with { DataDir = Value() },
                "--scene" => options with { Scene = Value() },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--headless" => options with { Headless = true },
                "--script" => options with { Script = Value() },
                "--screenshot" => options with { Screenshot = Value() },
                "--frames" => options with { Frames = Positive(arg, Integer(arg, Value())) },
                "-h" or "--help" => options with { Help = true },
                _ => throw new CommandLineException($"unknown argument '{arg}'"),
            };
        }

        if (options.Headless && options.Script is null) throw new CommandLineException("--headless needs --script FILE");
        if (options.Headless && options.Screenshot is not null) throw new CommandLineException("--screenshot needs a window, not --headless");
        if ((options.Screenshot is null) != (options.Frames is null)) throw new CommandLineException("--screenshot and --frames go together");
        if (options.Screenshot is not null && options.Script is not null) throw new CommandLineException("use --screenshot or --script, not both (scripts have their own 'screenshot' command)");
        return options;
    }

    private static int Integer(string arg, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{arg} needs a whole number, got '{value}'");

    private static int Positive(string arg, int n) => n > 0 ? n : throw new CommandLineException($"{arg} needs a number above 0");
}
