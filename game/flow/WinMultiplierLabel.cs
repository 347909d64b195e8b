using System.Globalization;

namespace LobLanes.Game;

/// <summary>Shows the reward multiplier the finale hit ("x8") on the win dialog, from the level controller.</summary>
public sealed class WinMultiplierLabel : Behaviour
{
    [SerializeField] internal Text label = null!;
    int shown = -1;

    protected override void LateUpdate()
    {
        var area = playArea.instance;
        if (area == null) return;
        int m = area.Cur_Reward_Multiply;
        if (m == shown) return;
        shown = m;
        label.Content = "x" + m.ToString(CultureInfo.InvariantCulture);
    }
}
