using System.Numerics;
using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>The home screen's "YOU" tag, a pill in the user's shirt colour with a pointer, over the user's runner.</summary>
internal static class HomeTagBuilder
{
    public static void Build(PlayUi ui, RaceRig rig)
    {
        var color = RunnerSkins.Get(1).Shirt;
        var tag = UiKit.Rect("You tag", ui.Home.Transform, Vector2.Zero, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(170f, 110f));
        // Under everything else on the home screen: the open shop covers it, the buttons stay above it.
        tag.Transform.SetAsFirstSibling();
        var pill = UiKit.Rect("Pill", tag, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(170f, 76f));
        var pillFill = UiKit.Fill(pill, color, UiSprites.PillFor(new Vector2(170f, 76f)), catchesPointer: false);
        UiKit.Label(UiKit.Stretch("Text", pill), "YOU", 46, Color.White, true, TextAnchor.MiddleCenter, new Color(0f, 0f, 0.1f, 0.45f));
        var pointer = UiKit.Icon("Pointer", tag, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(44f, 44f), UiSprites.ArrowDown, color);
        // The tag wears the shirt colour of the body the user has on (the shop's selection).
        var shirt = ui.Home.AddComponent<ShirtColour>();
        shirt.body = rig.UserBodies;
        shirt.targets = new Graphic[] { pillFill, pointer };
        var follow = ui.Home.AddComponent<RunnerTag>();
        follow.runner = rig.User.Transform;
        follow.view = rig.Camera;
        follow.canvas = ui.Canvas;
        follow.tag = tag;
    }
}
