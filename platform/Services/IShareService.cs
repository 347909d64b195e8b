namespace LobLanes.Engine;

/// <summary>The phone's share sheet: hands a text to an app the user picks.</summary>
public interface IShareService
{
    /// <summary>Offers <paramref name="text"/> for sharing; nothing comes back (a cancelled share leaves no trace).</summary>
    void ShareText(string text);
}
