namespace LobLanes.Engine;

/// <summary>A font by name; the host picks the face (a system font found by that name, else its default).</summary>
public sealed class Font
{
    public Font(string name) => Name = name;

    /// <summary>The host's default face.</summary>
    public static Font Default { get; } = new("Default");

    public string Name { get; }

    public override string ToString() => Name;
}
