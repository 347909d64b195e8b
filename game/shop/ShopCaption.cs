using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>The name of the selected item of the tab on show, under the shop's preview ("MAPLE BAT").</summary>
public class ShopCaption : Behaviour
{
    public Purchase_Script Shop = null!;
    public Text Label = null!;

    int shownCategory = -1, shownItem = -1;

    protected override void LateUpdate()
    {
        int category = Shop.BT_INDEX, item = Shop.Selected(category);
        if (category == shownCategory && item == shownItem) return;
        shownCategory = category;
        shownItem = item;
        Label.Content = category switch
        {
            PrefKeys.CategoryBat => BatModel.NameOf(item).ToUpperInvariant() + " BAT",
            PrefKeys.CategoryBall => BallModel.NameOf(item).ToUpperInvariant() + " BALL",
            PrefKeys.CategorySkin => RunnerSkins.Get(item).Name.ToUpperInvariant(),
            _ => "",
        };
    }
}
