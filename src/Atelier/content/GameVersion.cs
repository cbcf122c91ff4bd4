using System.Reflection;

namespace Atelier.Content;

/// <summary>The game's version, as the build stamps it (one number, kept in Directory.Build.props).</summary>
public static class GameVersion
{
    public static string Number { get; } =
        (typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0")
        .Split('+')[0];
}
