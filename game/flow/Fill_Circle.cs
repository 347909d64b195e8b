using System.Collections;
using System.Globalization;

namespace LobLanes.Game;

/// <summary>
/// A countdown dial: a heart-shaped fill that drains in 180 steps of 0.05 s and a number counting down from
/// 10. When the fill runs empty the level restarts; switching the dial off cancels that.
/// </summary>
public class Fill_Circle : Behaviour
{
    /// <summary>The draining fill; may be absent.</summary>
    public Image? Heart_IMG;
    /// <summary>The number; may be absent.</summary>
    public Text? Count_TXT;
    float Count_Val;
    float TMP_Fill;

    protected override void OnEnable()
    {
        if (Heart_IMG != null) Heart_IMG.FillAmount = 1f;
        Count_Val = 10f;
        TMP_Fill = 180f;
        StartRoutine(Wait_For_Count());
        StartRoutine(Wait_For_FillBar());
    }

    protected override void Update()
    {
        if (Heart_IMG != null) Heart_IMG.FillAmount = TMP_Fill / 180f;
        if (Count_TXT != null) Count_TXT.Content = Count_Val.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator Wait_For_Count()
    {
        yield return new WaitSeconds(1f);
        Count_Val -= 1f;
        if (Count_Val > 0f) StartRoutine(Wait_For_Count());
    }

    IEnumerator Wait_For_FillBar()
    {
        yield return new WaitSeconds(0.05f);
        TMP_Fill -= 1f;
        // The fill, not the number, decides the restart.
        if (TMP_Fill > 0f) StartRoutine(Wait_For_FillBar());
        else if (UIManager.instance != null) UIManager.instance.RestartGame();
    }
}
