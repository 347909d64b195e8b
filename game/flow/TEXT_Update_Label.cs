using System.Globalization;

namespace LobLanes.Game;

/// <summary>Keeps the diamond balance on the label of an object named "Total_Coin_TXT"; does nothing elsewhere.</summary>
public class TEXT_Update_Label : Behaviour
{
    protected override void Update()
    {
        if (SceneObject.Name != "Total_Coin_TXT") return;
        var label = GetComponent<Text>();
        if (label != null) label.Content = Prefs.GetInt(PrefKeys.TOTAL_DIAMOND).ToString(CultureInfo.InvariantCulture);
    }
}
