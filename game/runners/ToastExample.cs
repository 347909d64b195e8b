namespace LobLanes.Game;

/// <summary>Shows a short system toast when a button of the scene is bound to <see cref="Toast"/>.</summary>
public class ToastExample : Behaviour
{
    public void Toast() => Toasts.Show("This is a Toast", false);
}
