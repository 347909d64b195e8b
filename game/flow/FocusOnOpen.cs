namespace LobLanes.Game;

/// <summary>
/// Gives a dialog's safe answer the keyboard and gamepad focus when the dialog opens, so that the back key
/// followed by Enter does not confirm what the back key asked (on the quit dialog: NO, not YES).
/// </summary>
public sealed class FocusOnOpen : Behaviour
{
    [SerializeField] internal Selectable? target;

    protected override void OnEnable()
    {
        if (target != null) SceneObject.World.UI.Navigation.Focus(target);
    }
}
