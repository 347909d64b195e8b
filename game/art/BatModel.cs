using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>The ten bats (shop category 1), item n at index n − 1: a handle, a grip tape, a barrel and a cap, along local +y.</summary>
public static class BatModel
{
    public const int Count = 10;

    static readonly (string name, Color barrel, Color grip)[] designs =
    {
        ("Maple", new(0.86f, 0.64f, 0.38f), new(0.2f, 0.2f, 0.25f)),
        ("Ebony", new(0.18f, 0.16f, 0.18f), new(0.95f, 0.3f, 0.25f)),
        ("Flame", new(0.95f, 0.3f, 0.15f), new(1f, 0.85f, 0.2f)),
        ("Ice", new(0.6f, 0.88f, 1f), new(0.2f, 0.4f, 0.8f)),
        ("Gold", new(1f, 0.8f, 0.25f), new(0.45f, 0.25f, 0.1f)),
        ("Lime", new(0.6f, 0.95f, 0.3f), new(0.15f, 0.35f, 0.15f)),
        ("Grape", new(0.55f, 0.3f, 0.85f), new(0.95f, 0.95f, 0.95f)),
        ("Candy", new(1f, 0.55f, 0.75f), new(1f, 1f, 1f)),
        ("Steel", new(0.75f, 0.78f, 0.84f), new(0.1f, 0.1f, 0.12f)),
        ("Ocean", new(0.15f, 0.55f, 0.85f), new(1f, 0.9f, 0.4f)),
    };

    public static string NameOf(int number) => designs[Math.Clamp(number, 1, Count) - 1].name;

    /// <summary>Bat design <paramref name="number"/> (1..10) under <paramref name="parent"/>, its handle at the origin.</summary>
    public static SceneObject Build(Transform parent, int number)
    {
        var (name, barrel, grip) = designs[Math.Clamp(number, 1, Count) - 1];
        var mats = Materials.Current;
        var barrelMat = mats.Solid($"Bat {name}", barrel);
        var gripMat = mats.Solid($"Bat grip {name}", grip);
        var bat = new SceneObject($"Bat {number}", parent);
        Primitives.Create(PrimitiveKind.Cylinder, "Bat knob", gripMat, bat.Transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.07f, 0.03f, 0.07f));
        Primitives.Create(PrimitiveKind.Cylinder, "Bat grip", gripMat, bat.Transform, new Vector3(0f, 0.02f, 0f), new Vector3(0.045f, 0.24f, 0.045f));
        Primitives.Create(PrimitiveKind.Cone, "Bat taper", barrelMat, bat.Transform, new Vector3(0f, 0.22f, 0f), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(180f, 0f, 0f));
        Primitives.Create(PrimitiveKind.Capsule, "Bat barrel", barrelMat, bat.Transform, new Vector3(0f, 0.46f, 0f), new Vector3(0.1f, 0.18f, 0.1f));
        return bat;
    }

    /// <summary>All ten designs under <paramref name="parent"/>, only the first shown (the variants of a cosmetic holder).</summary>
    public static SceneObject[] BuildVariants(Transform parent)
    {
        var all = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            all[i] = Build(parent, i + 1);
            all[i].SetActive(i == 0);
        }
        return all;
    }
}
