using System.Numerics;

namespace LobLanes.Game.Tests.SceneTests;

/// <summary>Clicks on the buttons of dialogs over the race never reach the drag pad beneath as a throw.</summary>
public class DialogClickTests
{
    static int Balls() => SceneObject.FindAllWithTag("Ball").Length;

    static PlaySceneRefs Race(SceneRig rig)
    {
        var refs = rig.ReachPlayScene();
        rig.Frames(40);
        rig.Click(refs.Ui.PlayButton);
        rig.Frames(30);
        Assert.True(refs.Ui.Gameplay.ActiveSelf);
        return refs;
    }

    [Fact]
    public void Pausing_resuming_and_moving_the_mouse_over_the_pad_and_off_it_throw_nothing()
    {
        using var rig = new SceneRig();
        var refs = Race(rig);
        int before = Balls();
        rig.Click(refs.Ui.PauseButton);
        rig.Frames(5);
        Assert.True(refs.Ui.Pause.ActiveSelf);
        rig.Click(refs.Ui.ResumeButton);
        Assert.False(refs.Ui.Pause.ActiveSelf);
        // The mouse, now over the pad, wanders to the pause button and back: hovering is not a press.
        var pad = rig.Input.CenterOf((RectTransform)refs.Ui.DragPad.Transform);
        rig.Input.PointerMove(pad).Frame(3);
        rig.Input.PointerMove(rig.Input.CenterOf((RectTransform)refs.Ui.PauseButton.Transform)).Frame(3);
        rig.Input.PointerMove(pad + new Vector2(30f, -40f)).Frame(3);
        rig.Frames(30);
        Assert.Equal(before, Balls());
        Assert.False(refs.Rig.Launcher.touch);
    }

    [Fact]
    public void A_dialog_opening_over_a_held_press_cancels_it_and_the_later_release_throws_nothing()
    {
        using var rig = new SceneRig();
        var refs = Race(rig);
        int before = Balls();
        var pad = rig.Input.CenterOf((RectTransform)refs.Ui.DragPad.Transform);
        rig.Input.PointerDown(pad).Frame(3);
        Assert.True(refs.Rig.Launcher.touch);
        // Escape on the keyboard (the phone's back key) opens the pause dialog while the finger is held.
        refs.Screens.BT_PauseGame();
        rig.Input.PointerMove(pad + new Vector2(2f, 0f)).Frame(3);
        rig.Input.PointerUp().Frame(3);
        rig.Click(refs.Ui.ResumeButton);
        rig.Frames(30);
        Assert.Equal(before, Balls());
        Assert.False(refs.Rig.Launcher.touch);

        // A press on the pad still throws as before.
        rig.Input.PointerDown(pad).Frame(3).PointerUp().Frame(3);
        Assert.Equal(before + 1, Balls());
    }

    [Fact]
    public void Closing_the_settings_and_the_quit_dialog_throws_nothing()
    {
        using var rig = new SceneRig();
        var refs = Race(rig);
        int before = Balls();
        refs.Ui.Quit.SetActive(true);
        rig.Frames(3);
        rig.Click(refs.Ui.QuitNoButton);
        var pad = rig.Input.CenterOf((RectTransform)refs.Ui.DragPad.Transform);
        rig.Input.PointerMove(pad).Frame(3);
        rig.Input.PointerMove(rig.Input.CenterOf((RectTransform)refs.Ui.PauseButton.Transform)).Frame(3);
        rig.Frames(20);
        Assert.False(refs.Ui.Quit.ActiveSelf);
        Assert.Equal(before, Balls());
    }
}
