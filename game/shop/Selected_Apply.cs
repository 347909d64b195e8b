namespace LobLanes.Game;

/// <summary>
/// Shows exactly one of the variants a cosmetic holder carries (a body, the bat in a hand, a ball): the bat,
/// ball or skin the user selected in the shop, or for the opponent's body a random skin that differs from the
/// user's where one draw more allows. For a body it hands the shown model's clip player to the runner, so the
/// runner's clips play on the visible model. It acts every time its object is switched on; the shop relies on
/// that to dress its preview runner again after each change.
/// </summary>
public class Selected_Apply : Behaviour
{
    public bool BAT;
    public bool BALL;
    public bool Character;
    public bool Random_Character;
    /// <summary>The variants; element n − 1 is item n.</summary>
    public SceneObject[] All_Object = Array.Empty<SceneObject>();
    /// <summary>The runner that animates with the shown model; may be absent.</summary>
    public Player? Char_Anim_Obj_Script;

    int INDEX = 1;

    /// <summary>Number (from 1) of the item shown.</summary>
    public int ShownItem => INDEX;

    protected override void OnEnable() => Apply();

    /// <summary>Chooses the item and shows it (what switching the object on does).</summary>
    public void Apply()
    {
        if (BAT) INDEX = Prefs.GetInt(PrefKeys.PLAYER_SELECTED_BAT);
        else if (BALL) INDEX = Prefs.GetInt(PrefKeys.PLAYER_SELECTED_BALL);
        else if (Character) INDEX = Prefs.GetInt(PrefKeys.PLAYER_SELECTED_SKIN);
        else if (Random_Character)
        {
            INDEX = GameRandom.Range(1, All_Object.Length + 1);
            if (INDEX == Prefs.GetInt(PrefKeys.PLAYER_SELECTED_SKIN)) INDEX = GameRandom.Range(1, All_Object.Length + 1);
        }

        if (INDEX < 1) INDEX = 1;
        if (All_Object.Length == 0) return;
        // A stale or edited store may name an item this holder does not have: the last one stands in.
        if (INDEX > All_Object.Length) INDEX = All_Object.Length;

        // The others are always hidden, so a holder built with several variants on still shows only one.
        var shown = All_Object[INDEX - 1];
        for (int i = 0; i < All_Object.Length; i++)
            if (i != INDEX - 1 && All_Object[i] != null && All_Object[i].ActiveSelf) All_Object[i].SetActive(false);
        if (shown != null && !shown.ActiveSelf) shown.SetActive(true);

        if (Char_Anim_Obj_Script != null) Char_Anim_Obj_Script.Player_Anim_Obj = shown?.GetComponent<ClipPlayer>();
    }
}
