using System.Globalization;

namespace LobLanes.Game;

/// <summary>Keeps the diamond balance on the label of an object named "Total_Coin_TXT"; does nothing elsewhere.</summary>
public class TEXT_Update_Label : Behaviour
{
    // The balance last written and its text: the label is written every frame, the number formatted only when it changes.
    int shownValue;
    string? shownText;

    protected override void Update()
    {
        if (SceneObject.Name != "Total_Coin_TXT") return;
        var label = GetComponent<Text>();
        if (label == null) return;
        int value = Prefs.GetInt(PrefKeys.TOTAL_DIAMOND);
        if (shownText == null || value != shownValue)
        {
            shownValue = value;
            shownText = value.ToString(CultureInfo.InvariantCulture);
        }
        label.Content = shownText;
    }
}
