using System.Numerics;

namespace LobLanes.Game.Art;

/// <summary>
/// Every material of the game's art, made once per <see cref="World"/> (see <see cref="Materials"/>).
/// Within a world they are shared by reference: a section that swaps to <see cref="SectionRed"/> shows the
/// same red as every other red section. Renderers that animate their material (scrolling arrows) should take
/// their own copy with <see cref="Renderer.OwnMaterial"/>.
/// </summary>
public sealed class MaterialSet
{
    // red/green state: the first renderer group of a section (leaves, floor plates, frames) ...
    public Material SectionRed { get; }
    public Material SectionGreen { get; }
    // ... and the second group (the sign above the section: a cross or an arrow).
    public Material SignRed { get; }
    public Material SignGreen { get; }

    public Material LaneUser { get; }
    public Material LaneOpponent { get; }
    public Material Ground { get; }
    public Material Rail { get; }
    public Material RailPost { get; }
    public Material Steel { get; }
    public Material SteelDark { get; }
    public Material Hazard { get; }
    public Material Wood { get; }
    public Material Glass { get; }
    public Material TankWall { get; }
    public Material SpeedPad { get; }
    public Material ClimbRamp { get; }
    public Material FinishBanner { get; }
    public Material Checker { get; }
    public Material Target { get; }
    public Material EndMarker { get; }
    /// <summary>The "will hit" look of the end marker and the halo of the aimed target.</summary>
    public Material WillHit { get; }
    /// <summary>The ring a stuck ball leaves around itself on the surface it struck.</summary>
    public Material Impact { get; }
    public Material Trajectory { get; }
    public Material Diamond { get; }
    public Material UserBall { get; }
    public Material OpponentBall { get; }
    public Material FallingBall { get; }
    public Material Sparkle { get; }
    public Material Shard { get; }
    public Material Shadow { get; }
    /// <summary>Zone materials of the reward wall, 1x to 10x (bottom to top).</summary>
    public IReadOnlyList<Material> RewardZones { get; }

    readonly Dictionary<(string, int), Material> keyed = new();

    public MaterialSet()
    {
        SectionRed = Textured("Section red", ArtTextures.SectionRed);
        SectionGreen = Textured("Section green", ArtTextures.SectionGreen);
        SignRed = Textured("Sign red", ArtTextures.SignRed, MaterialShading.Unlit);
        SignGreen = Textured("Sign green", ArtTextures.SignGreen, MaterialShading.Unlit);
        LaneUser = Textured("Lane user", ArtTextures.LaneFloor(true));
        LaneOpponent = Textured("Lane opponent", ArtTextures.LaneFloor(false));
        Ground = new Material("Ground", Palette.Grass);
        Rail = new Material("Rail", Palette.Rail);
        RailPost = new Material("Rail post", Palette.RailPost);
        Steel = new Material("Steel", Palette.Steel);
        SteelDark = new Material("Steel dark", Palette.SteelDark);
        Hazard = Textured("Hazard", ArtTextures.HazardStripes);
        Wood = new Material("Wood", Palette.Wood);
        Glass = new Material("Glass", Color.White) { MainTexture = ArtTextures.GlassPane, Transparent = true };
        Glass.SetColor(Material.ColorProperty, new Color(0.8f, 0.95f, 1f, 1f));
        TankWall = new Material("Tank wall", Palette.Tank) { Transparent = true };
        SpeedPad = Textured("Speed pad", ArtTextures.SpeedArrows, MaterialShading.Unlit);
        ClimbRamp = Textured("Climb ramp", ArtTextures.HazardStripes);
        ClimbRamp.Color = new Color(1f, 0.92f, 0.85f);
        FinishBanner = Textured("Finish banner", ArtTextures.FinishBanner, MaterialShading.Unlit);
        Checker = Textured("Checker", ArtTextures.Checker);
        Target = Textured("Target", ArtTextures.Bullseye);
        Target.EmissionColor = new Color(0.12f, 0.1f, 0.08f);
        EndMarker = new Material("End marker", new Color(1f, 1f, 1f, 0.85f)) { Shading = MaterialShading.Unlit, Transparent = true };
        Impact = new Material("Impact", new Color(0.12f, 0.1f, 0.18f, 0.7f)) { Shading = MaterialShading.Unlit, Transparent = true };
        WillHit = new Material("Will hit", new Color(0.35f, 1f, 0.45f, 1f)) { Shading = MaterialShading.Unlit };
        Trajectory = new Material("Trajectory", new Color(1f, 1f, 1f, 0.95f))
        {
            Shading = MaterialShading.Unlit, Transparent = true, MainTexture = ArtTextures.TrajectoryDashes,
        };
        Diamond = new Material("Diamond", Palette.Diamond) { EmissionColor = new Color(0.08f, 0.2f, 0.3f) };
        UserBall = new Material("User ball", Palette.UserBall) { EmissionColor = new Color(0.15f, 0.12f, 0f) };
        OpponentBall = new Material("Opponent ball", Palette.OpponentBall) { EmissionColor = new Color(0.08f, 0.02f, 0.12f) };
        FallingBall = new Material("Falling ball", Palette.SteelDark);
        Sparkle = new Material("Sparkle", Color.White) { Shading = MaterialShading.Unlit, Transparent = true, MainTexture = ArtTextures.Sparkle };
        Shard = new Material("Shard", Color.White) { Shading = MaterialShading.Unlit, Transparent = true, MainTexture = ArtTextures.Shard };
        Shadow = new Material("Shadow", new Color(0f, 0f, 0f, 0.25f)) { Shading = MaterialShading.Unlit, Transparent = true };
        var zones = new Material[6];
        for (int i = 0; i < zones.Length; i++)
        {
            int m = Levels.RewardWallValues.Multipliers[i];
            zones[i] = Textured($"Reward {m}x", ArtTextures.RewardZone(m, Palette.RewardZones[i]));
            zones[i].EmissionColor = Palette.RewardZones[i] * 0.15f;
        }
        RewardZones = zones;
    }

    /// <summary>A plain lit material of one colour, made once per (name, colour) in this world.</summary>
    public Material Solid(string name, Color color)
    {
        int key = HashCode.Combine(color.R, color.G, color.B, color.A);
        if (!keyed.TryGetValue((name, key), out var m))
        {
            m = new Material(name, color) { Transparent = color.A < 0.999f };
            keyed[(name, key)] = m;
        }
        return m;
    }

    /// <summary>The material of ball design <paramref name="number"/> (1..10), made once per world.</summary>
    public Material Ball(int number)
    {
        number = Math.Clamp(number, 1, BallModel.Count);
        if (!keyed.TryGetValue(("ball", number), out var m))
        {
            m = Textured($"Ball {number}", ArtTextures.Ball(number));
            m.EmissionColor = new Color(0.06f, 0.06f, 0.06f);
            keyed[("ball", number)] = m;
        }
        return m;
    }

    static Material Textured(string name, Texture2D texture, MaterialShading shading = MaterialShading.Lit) =>
        new(name, Color.White) { MainTexture = texture, Shading = shading, MainTextureScale = Vector2.One };
}
