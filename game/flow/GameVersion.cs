using System.Reflection;

namespace LobLanes.Game;

/// <summary>
/// The game's version as the build stamped it (one setting for every project, in Directory.Build.props):
/// "0.9.0", or "0.0.0" for a build that carries none.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string? informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // A source revision, where a build adds one, follows a '+': the player needs only the number.
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        var v = assembly.GetName().Version;
        return v == null ? "0.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
    }
}
