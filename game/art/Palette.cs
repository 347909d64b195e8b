namespace LobLanes.Game.Art;

/// <summary>
/// The game's colours: bright, friendly and strong enough to read on a phone-sized window. Red and green
/// sections are also told apart by shape (see <see cref="ArtTextures"/>), so these hues need not carry it alone.
/// </summary>
public static class Palette
{
    // state colours: a warm red-orange and a blue-leaning green, far apart in brightness too
    public static readonly Color StopRed = new(0.90f, 0.16f, 0.14f);
    public static readonly Color StopRedDark = new(0.45f, 0.05f, 0.06f);
    public static readonly Color GoGreen = new(0.20f, 0.82f, 0.45f);
    public static readonly Color GoGreenDark = new(0.05f, 0.38f, 0.22f);
    public static readonly Color HazardYellow = new(1.00f, 0.80f, 0.10f);
    public static readonly Color Ink = new(0.10f, 0.11f, 0.16f);
    public static readonly Color Paper = new(0.98f, 0.97f, 0.94f);

    // track
    public static readonly Color LaneUser = new(0.30f, 0.58f, 0.95f);
    public static readonly Color LaneOpponent = new(0.93f, 0.45f, 0.62f);
    public static readonly Color LaneLine = new(0.99f, 0.98f, 0.93f);
    public static readonly Color Rail = new(0.98f, 0.62f, 0.18f);
    public static readonly Color RailPost = new(0.96f, 0.96f, 0.98f);
    public static readonly Color Grass = new(0.45f, 0.76f, 0.38f);
    public static readonly Color Steel = new(0.62f, 0.66f, 0.74f);
    public static readonly Color SteelDark = new(0.30f, 0.33f, 0.40f);
    public static readonly Color Wood = new(0.80f, 0.56f, 0.32f);
    public static readonly Color Glass = new(0.70f, 0.90f, 1.00f, 0.38f);
    public static readonly Color Tank = new(0.75f, 0.92f, 1.00f, 0.28f);

    // balls
    public static readonly Color UserBall = new(1.00f, 0.86f, 0.15f);
    public static readonly Color OpponentBall = new(0.58f, 0.22f, 0.86f);

    // effects and rewards
    public static readonly Color Sparkle = new(1.00f, 0.95f, 0.55f);
    public static readonly Color Diamond = new(0.35f, 0.85f, 1.00f);
    public static readonly Color Gold = new(1.00f, 0.78f, 0.20f);

    /// <summary>Zone colours of the reward wall from 1x (cool) to 10x (hot).</summary>
    public static readonly Color[] RewardZones =
    {
        new(0.32f, 0.62f, 0.98f), new(0.30f, 0.80f, 0.85f), new(0.40f, 0.85f, 0.45f),
        new(0.98f, 0.82f, 0.20f), new(1.00f, 0.55f, 0.18f), new(0.95f, 0.25f, 0.45f),
    };
}
