using System.Collections;

namespace LobLanes.Game;

// The roulette that unlocks a random locked item of the current category, for diamonds or free after a rewarded
// video, and the two video requests. The roulette runs only when something can be drawn, one at a time, and
// always gives the screen back (buttons, blocker, free flag) when it ends or its object is switched off.
public partial class Purchase_Script
{
    /// <summary>Seconds each cell's light stays on.</summary>
    public const float BlinkSeconds = 0.3f;
    /// <summary>The ads controller's own toast when no video can be shown.</summary>
    public const string NoVideoToast = "Video Ad Not Available";

    public int TEMP_Total_Count;
    public int TEMP_Random;
    public bool Free_Unlock;

    Routine? unlockRoutine;

    /// <summary>Whether a roulette is running now.</summary>
    public bool IS_Unlocking => unlockRoutine != null;

    /// <summary>UNLOCK: a random locked item of this category for the price of the next unlock.</summary>
    public void BT_Unlock_Random()
    {
        BT_Button_Click_Sound();
        if (!CanStartUnlock(BT_INDEX)) return;
        int price = Prices(BT_INDEX)[Prefs.GetInt(PrefKeys.BuySlot(BT_INDEX)!)];
        if (Prefs.GetInt(PrefKeys.TOTAL_DIAMOND) < price)
        {
            Not_Enough_Can.SetActive(true);
            return;
        }
        BeginUnlock();
    }

    /// <summary>
    /// A free unlock of a random locked item of the category on show. The ads controller calls this (through
    /// <see cref="instance"/>) when the rewarded video asked for by <see cref="WatchVideo_To_Free_Item"/> has been
    /// watched (reward code 2); no button calls it directly, so a free item always costs a video. Refused while a
    /// roulette runs or when nothing is left to unlock.
    /// </summary>
    public void FREE_Unlock_Item()
    {
        if (!CanStartUnlock(BT_INDEX)) return;
        Free_Unlock = true;
        BeginUnlock();
    }

    /// <summary>Diamonds video: reward code 1, then a rewarded video (the ads controller pays 500 when it completes).</summary>
    public void WatchVideo_To_Free_Diamond()
    {
        BT_Button_Click_Sound();
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, 1);
        AskForVideo();
    }

    /// <summary>Free unlock button: reward code 2, then a rewarded video; the item comes with the reward.</summary>
    public void WatchVideo_To_Free_Item()
    {
        BT_Button_Click_Sound();
        if (!CanStartUnlock(BT_INDEX)) return;
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, 2);
        AskForVideo();
    }

    static void AskForVideo()
    {
        if (AdsController.instance != null) AdsController.instance.ShowRewardedVideo();
        else Toasts.Show(NoVideoToast);
    }

    /// <summary>Whether a roulette may start now in <paramref name="category"/>: none running, the controls shown, and a locked item to draw.</summary>
    public bool CanStartUnlock(int category) => !IS_Unlocking && CanUnlock(category) && LockedCount(category) > 0;

    /// <summary>Locked items the roulette can draw in a category (the skin tab's "coming soon" cells are never drawn).</summary>
    public int LockedCount(int category)
    {
        var prefix = PrefKeys.ItemPrefix(category);
        if (prefix == null) return 0;
        int n = 0, count = Drawable(category);
        for (int i = 0; i < count; i++)
            if (Prefs.GetInt(PrefKeys.ItemBuy(prefix, i + 1)) == 0) n++;
        return n;
    }

    int Drawable(int category)
    {
        int count = Math.Min(Pictures(category).Length, Math.Min(Item_RawImg.Length, Random_Light_Obj.Length));
        return category == PrefKeys.CategorySkin ? Math.Min(count, ComingSoonFrom) : count;
    }

    void BeginUnlock()
    {
        _BTN_BUY_Button.Interactable = false;
        _BTN_Free_Unlock_Button.Interactable = false;
        if (_BTN_Disable_Obj != null) _BTN_Disable_Obj.SetActive(true);
        unlockRoutine = StartRoutine(Wait_Blink_Light());
    }

    /// <summary>Gives the screen back after a roulette, however it ended.</summary>
    void EndUnlock()
    {
        unlockRoutine = null;
        Free_Unlock = false;
        _BTN_BUY_Button.Interactable = true;
        _BTN_Free_Unlock_Button.Interactable = true;
        if (_BTN_Disable_Obj != null) _BTN_Disable_Obj.SetActive(false);
    }

    // Switched off mid-roulette (or the component disabled): the run is dropped and nothing stays stuck.
    protected override void OnDisable()
    {
        if (!IS_Unlocking) return;
        StopRoutine(unlockRoutine);
        foreach (var light in Random_Light_Obj) light.SetActive(false);
        EndUnlock();
    }

    IEnumerator Wait_Blink_Light()
    {
        TEMP_Total_Count = 0;
        bool TEMP_BUY_DONE = false;
        int category = BT_INDEX;
        var prefix = PrefKeys.ItemPrefix(category);
        if (prefix != null)
        {
            int count = Drawable(category);
            for (int i = 0; i < count; i++)
            {
                if (Prefs.GetInt(PrefKeys.ItemBuy(prefix, i + 1)) != 0) continue;
                yield return Blink(i);
                TEMP_Total_Count++;
            }

            TEMP_Random = TEMP_Total_Count > 0 ? GameRandom.Range(0, TEMP_Total_Count) : 0;
            Log.Info("Random NO. : " + TEMP_Random);
            TEMP_Total_Count = 0;

            for (int i = 0; i < count; i++)
            {
                string key = PrefKeys.ItemBuy(prefix, i + 1);
                bool locked = Prefs.GetInt(key) == 0;
                if (locked && TEMP_Total_Count == TEMP_Random && !TEMP_BUY_DONE)
                {
                    Unlock(category, i, key);
                    TEMP_BUY_DONE = true;
                    TEMP_Total_Count++;
                }
                else if (locked && !TEMP_BUY_DONE)
                {
                    yield return Blink(i);
                    TEMP_Total_Count++;
                }
            }
        }
        EndUnlock();
        Check_Buy_Or_Not();
    }

    IEnumerator Blink(int i)
    {
        Random_Light_Obj[i].SetActive(true);
        BT_Button_Click_Sound();
        yield return new WaitSeconds(BlinkSeconds);
        Random_Light_Obj[i].SetActive(false);
    }

    void Unlock(int category, int i, string key)
    {
        Prefs.SetInt(key, 1);
        Prefs.SetInt(PrefKeys.SelectedItem(category)!, i + 1);
        string slotKey = PrefKeys.BuySlot(category)!;
        int slot = Prefs.GetInt(slotKey);
        var prices = Prices(category);
        if (!Free_Unlock && slot >= 0 && slot < prices.Length)
            Prefs.SetInt(PrefKeys.TOTAL_DIAMOND, Prefs.GetInt(PrefKeys.TOTAL_DIAMOND) - prices[slot]);
        Free_Unlock = false;
        if (Particle_Obj != null) Particle_Obj.Play();
        BT_BUY_Done_Sound();
        Log.Info("Unlock Item : " + key);
        Prefs.SetInt(slotKey, slot + 1);
    }
}
