namespace LobLanes.Desktop;

/// <summary>
/// The desktop's stand-in for the phone's share sheet: the text goes to the clipboard, ready to paste
/// anywhere, and a toast says so.
/// </summary>
internal sealed class ClipboardShare : IShareService
{
    public const string CopiedToast = "Copied to the clipboard";

    readonly Action<string> setClipboard;
    readonly IToastService toasts;

    public ClipboardShare(Action<string> setClipboard, IToastService toasts)
    {
        this.setClipboard = setClipboard;
        this.toasts = toasts;
    }

    public void ShareText(string text)
    {
        setClipboard(text ?? "");
        toasts.Show(CopiedToast);
    }
}
