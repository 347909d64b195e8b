namespace LobLanes.Game;

/// <summary>Button hooks for the four main ad operations; each does nothing while no ads controller exists.</summary>
public class Call_FB_ADS : Behaviour
{
    public void BT_Show_Banner_ADS()
    {
        if (AdsController.instance != null) AdsController.instance.Show_Banner_ADS();
    }

    public void BT_HideBanner_ADS()
    {
        if (AdsController.instance != null) AdsController.instance.HideBanner_ADS();
    }

    public void BT_Show_Int_ADS()
    {
        if (AdsController.instance != null) AdsController.instance.ShowInterstitial();
    }

    /// <summary>A plain video: the code is cleared first, so a code left by a refused request is never paid here.</summary>
    public void BT_Show_Reward_ADS()
    {
        if (AdsController.instance == null) return;
        Prefs.SetInt(PrefKeys.REWARD_ADS_CALL, RewardCodes.None);
        AdsController.instance.ShowRewardedVideo();
    }
}
