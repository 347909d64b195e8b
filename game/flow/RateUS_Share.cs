namespace LobLanes.Game;

/// <summary>
/// The rate-us dialog's answers and the share and more-games buttons: opens the game's store page or the
/// developer's, hands the recommendation text to the share facility, and counts the answers until the prompt
/// stops for good (the second rate press, or the fifth refusal, over all showings of the dialog).
/// </summary>
public class RateUS_Share : Behaviour
{
    /// <summary>The app store's web address, scheme and host; https, as the desktop opens nothing else.</summary>
    public string Store_Address = "https://play.google.com";

    /// <summary>The game's page in the store; the identifier is escaped so that no character of it can change the address.</summary>
    public string Details_Page_Address() =>
        Store_Address + "/store/apps/details?id=" + Uri.EscapeDataString(AppInfo.Identifier);

    /// <summary>The developer's page listing its games; the company name has spaces, which are escaped.</summary>
    public string Developer_Page_Address() =>
        Store_Address + "/store/apps/developer?id=" + Uri.EscapeDataString(AppInfo.CompanyName);

    /// <summary>Rate button: the store page, then the count. A press counts even when the page could not be opened.</summary>
    public void User_RateUS_Click()
    {
        Open(Details_Page_Address());
        if (Prefs.GetInt(PrefKeys.RATE_CLICK_YES) >= 1)
        {
            Prefs.SetInt(PrefKeys.RATE_CLICK_YES, 0);
            Prefs.SetInt(PrefKeys.RATE_CLICK, 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.RATE_CLICK_YES, Prefs.GetInt(PrefKeys.RATE_CLICK_YES) + 1);
        }
    }

    /// <summary>Later button: counts the refusal; the fifth ends the prompt.</summary>
    public void User_RateUS_Click_NO_Button()
    {
        if (Prefs.GetInt(PrefKeys.RATE_CLICK_NO) >= 4)
        {
            Prefs.SetInt(PrefKeys.RATE_CLICK_NO, 0);
            Prefs.SetInt(PrefKeys.RATE_CLICK, 1);
        }
        else
        {
            Prefs.SetInt(PrefKeys.RATE_CLICK_NO, Prefs.GetInt(PrefKeys.RATE_CLICK_NO) + 1);
        }
    }

    public void User_MoreGame_Click() => Open(Developer_Page_Address());

    public void User_Share_TextURL() => shareApp();

    /// <summary>"Download", the product name, "from" and the store page, for the player to send to a friend.</summary>
    public void shareApp() => Share.ShareText(Share_Text());

    public string Share_Text() => "Download " + AppInfo.ProductName + " from " + Details_Page_Address() + "&hl=en";

    static void Open(string address)
    {
        if (!AppInfo.OpenUrl(address)) Log.Info("rate and share: the page could not be opened: " + address);
    }
}
