namespace LobLanes.Game;

/// <summary>The shop screen's handles: what the scene wires and what the bot and the tests press.</summary>
public sealed class ShopUi
{
    public SceneObject Screen = null!;
    public Purchase_Script Shop = null!;
    public ShopStudio.Parts Studio = null!;
    /// <summary>Bats, balls, skins.</summary>
    public Button[] Tabs = Array.Empty<Button>();
    public Button[] Cells = Array.Empty<Button>();
    public Button CloseButton = null!;
    public Button UnlockButton = null!;
    public Button FreeButton = null!;
    public Button VideoButton = null!;
    public Button NotEnoughCloseButton = null!;
    public Button NotEnoughVideoButton = null!;
    public RawImage Preview = null!;
    /// <summary>Objects the shop dresses again when it closes, so the race runner wears what was chosen.</summary>
    public SceneObject[] Dressed = Array.Empty<SceneObject>();
}
