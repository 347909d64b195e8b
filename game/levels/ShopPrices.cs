namespace LobLanes.Game.Levels;

/// <summary>
/// The shop's price lists in diamonds (design.json "shop"): entry k is the price of a category's (k+1)-th unlock.
/// A list of length L allows L − 1 unlocks through the shop's buttons; its last entry is only ever shown, as the
/// price the shop has reached when nothing is left to unlock.
/// </summary>
public sealed record ShopPrices
{
    public int[] Bat { get; init; } = [];
    public int[] Ball { get; init; } = [];
    public int[] Skin { get; init; } = [];
}
