namespace LobLanes.Game.Art;

/// <summary>The colours of one character skin (shop item of category 3).</summary>
public sealed record RunnerSkin(string Name, Color Shirt, Color Trousers, Color SkinTone, Color Hair, Color Shoes, Color Accent);
