/*
 * Keeps a fixed table of colour sets and serves them by 1-based item number. RunnerModel.Build
 * fetches a set through Get and puts its Name into the material names, while BuildVariants makes
 * one model for each number up to Count. The table's order is therefore the item order, and moving
 * an entry changes what an existing number shows.
 */
namespace LobLanes.Game.Art;

/// <summary>The ten character skins, item n at index n − 1: colour sets for the same body.</summary>
public static class RunnerSkins
{
    /// <summary>
    /// Must match the table's length, as nothing else ties the two together: Get clamps to this
    /// value, so a larger one would let it index past the end and a smaller one would hide the last
    /// entries from it.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// After the name come shirt, trousers, skin tone, hair, shoes and accent, by position.
    /// </summary>
    static readonly RunnerSkin[] all =
    {
        new("Sunny",   new(0.98f, 0.55f, 0.15f), new(0.20f, 0.28f, 0.55f), new(1.00f, 0.80f, 0.64f), new(0.35f, 0.20f, 0.10f), new(0.95f, 0.95f, 0.95f), new(1.00f, 0.90f, 0.30f)),
        new("Ocean",   new(0.22f, 0.55f, 0.95f), new(0.95f, 0.95f, 0.92f), new(0.85f, 0.62f, 0.45f), new(0.12f, 0.10f, 0.10f), new(0.20f, 0.25f, 0.35f), new(0.40f, 0.90f, 1.00f)),
        new("Berry",   new(0.85f, 0.22f, 0.55f), new(0.30f, 0.18f, 0.40f), new(1.00f, 0.84f, 0.72f), new(0.95f, 0.78f, 0.30f), new(0.98f, 0.40f, 0.60f), new(1.00f, 0.70f, 0.85f)),
        new("Forest",  new(0.25f, 0.65f, 0.30f), new(0.45f, 0.32f, 0.20f), new(0.62f, 0.42f, 0.28f), new(0.10f, 0.08f, 0.06f), new(0.30f, 0.22f, 0.15f), new(0.75f, 0.95f, 0.40f)),
        new("Royal",   new(0.45f, 0.30f, 0.85f), new(0.15f, 0.15f, 0.22f), new(0.98f, 0.78f, 0.62f), new(0.55f, 0.30f, 0.15f), new(1.00f, 0.80f, 0.20f), new(1.00f, 0.85f, 0.25f)),
        new("Cherry",  new(0.90f, 0.18f, 0.18f), new(0.95f, 0.92f, 0.85f), new(0.80f, 0.55f, 0.40f), new(0.15f, 0.10f, 0.08f), new(0.90f, 0.18f, 0.18f), new(1.00f, 1.00f, 1.00f)),
        new("Mint",    new(0.40f, 0.92f, 0.78f), new(0.22f, 0.40f, 0.50f), new(1.00f, 0.86f, 0.74f), new(0.98f, 0.60f, 0.30f), new(0.95f, 0.95f, 0.95f), new(0.85f, 1.00f, 0.95f)),
        new("Midnight",new(0.15f, 0.18f, 0.30f), new(0.10f, 0.10f, 0.14f), new(0.55f, 0.38f, 0.26f), new(0.85f, 0.85f, 0.90f), new(0.95f, 0.30f, 0.25f), new(0.30f, 0.85f, 1.00f)),
        new("Lemon",   new(1.00f, 0.88f, 0.20f), new(0.30f, 0.55f, 0.30f), new(1.00f, 0.82f, 0.68f), new(0.50f, 0.28f, 0.12f), new(0.25f, 0.25f, 0.30f), new(1.00f, 1.00f, 0.75f)),
        new("Coral",   new(1.00f, 0.50f, 0.45f), new(0.25f, 0.50f, 0.70f), new(0.92f, 0.70f, 0.55f), new(0.25f, 0.15f, 0.12f), new(1.00f, 0.95f, 0.85f), new(1.00f, 0.75f, 0.45f)),
    };

    /// <summary>
    /// Zero-based, unlike Get: All[0] is what Get(1) returns, and also Get(0) after clamping.
    /// </summary>
    public static IReadOnlyList<RunnerSkin> All => all;

    /// <summary>Skin of item number <paramref name="number"/> (1-based; out-of-range numbers are held to 1..10).</summary>
    public static RunnerSkin Get(int number) => all[Math.Clamp(number, 1, Count) - 1];
}
