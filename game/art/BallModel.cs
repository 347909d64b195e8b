using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// The thrown balls. The user's balls come in ten designs (shop category 2, item n at index n − 1), bright
/// and patterned; the opponent's ball is one glowing purple kind that none of the designs resembles.
/// </summary>
public static class BallModel
{
    public const int Count = 10;

    static readonly (Color a, Color b)[] colors =
    {
        (new(1f, 0.86f, 0.15f), new(1f, 1f, 1f)),
        (new(1f, 0.45f, 0.15f), new(1f, 0.9f, 0.3f)),
        (new(1f, 1f, 1f), new(0.9f, 0.15f, 0.2f)),
        (new(0.3f, 0.85f, 1f), new(1f, 1f, 1f)),
        (new(0.35f, 0.9f, 0.4f), new(0.1f, 0.35f, 0.15f)),
        (new(1f, 0.5f, 0.7f), new(1f, 1f, 0.6f)),
        (new(0.15f, 0.2f, 0.3f), new(1f, 0.8f, 0.2f)),
        (new(1f, 0.75f, 0.2f), new(0.95f, 0.3f, 0.2f)),
        (new(0.9f, 0.95f, 1f), new(0.2f, 0.5f, 0.95f)),
        (new(1f, 0.95f, 0.3f), new(0.15f, 0.15f, 0.15f)),
    };

    static readonly string[] names = { "Sunny", "Blaze", "Classic", "Frost", "Jungle", "Bubble", "Night", "Ember", "Sky", "Bee" };

    /// <summary>The shop's name of design <paramref name="number"/> (1..10).</summary>
    public static string NameOf(int number) => names[Math.Clamp(number, 1, Count) - 1];

    /// <summary>The base and pattern colours of design <paramref name="number"/> (1..10).</summary>
    public static (Color main, Color pattern) Colors(int number) => colors[Math.Clamp(number, 1, Count) - 1];

    /// <summary>A user's ball of design <paramref name="number"/> with the given radius (a sphere mesh, no collider).</summary>
    public static SceneObject Build(Transform? parent, int number, float radius = 0.2f, string? name = null) =>
        Primitives.Create(PrimitiveKind.Sphere, name ?? $"Ball {number}", Materials.Current.Ball(number), parent,
            Vector3.Zero, new Vector3(radius * 2f));

    /// <summary>The opponent's ball.</summary>
    public static SceneObject BuildOpponent(Transform? parent, float radius = 0.2f, string name = "Enemy ball") =>
        Primitives.Create(PrimitiveKind.Sphere, name, Materials.Current.OpponentBall, parent, Vector3.Zero, new Vector3(radius * 2f));

    /// <summary>All ten designs under <paramref name="parent"/>, only the first shown (the variants of a cosmetic holder).</summary>
    public static SceneObject[] BuildVariants(Transform parent, float radius = 0.2f)
    {
        var all = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            all[i] = Build(parent, i + 1, radius);
            all[i].SetActive(i == 0);
        }
        return all;
    }
}
