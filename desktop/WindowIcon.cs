using LobLanes.Game.Art;
using Raylib_cs;

namespace LobLanes.Desktop;

/// <summary>Gives the window the game's own icon, drawn at start by the art code (no picture file is read).</summary>
internal static class WindowIcon
{
    /// <summary>Large enough for a task bar on a high-density screen; the window manager scales it down.</summary>
    const int Size = 64;

    public static unsafe void Apply(LogHub log)
    {
        try
        {
            byte[] pixels = GameIcon.Draw(Size).ToTopRowFirst();
            fixed (byte* p = pixels)
            {
                // raylib copies the pixels into the window system's own icon, so the buffer may go afterwards.
                var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetWindowIcon(image);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"window: no icon: {ex.Message}");
        }
    }
}
