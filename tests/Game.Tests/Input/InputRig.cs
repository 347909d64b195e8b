/*
 * Builds the small world that the on-screen control tests run in: a seeded world, a simulated
 * input driver and one canvas. The constructor resets the game's static state before it creates
 * the world, and Dispose resets it again, so a test class must dispose its rig. Tests place
 * controls with Button, feed devices through Input and let the world react by running Frames.
 */
using System.Numerics;
using InputMaster;
using LobLanes.Game.Tests.Throwing;

namespace LobLanes.Game.Tests.Input;

/// <summary>A fresh world with a 1080 × 1920 canvas for on-screen controls; class-wide tables cleared around it.</summary>
public sealed class InputRig : IDisposable
{
    public World World { get; }
    public InputDriver Input { get; }
    public Canvas Canvas { get; private set; } = null!;

    public InputRig()
    {
        GameStatics.Reset();
        World = new World(new WorldOptions { Seed = 1 });
        Input = new InputDriver(World, ThrowingRig.Frame);
        World.Build(() => Canvas = new SceneObject("Canvas", rectTransform: true).AddComponent<Canvas>());
    }

    /// <summary>A 200 × 200 button centred at a canvas point (canvas units are pixels at this window size).</summary>
    public T Button<T>(InputMaster.Action action, Vector2 centre, Action<T>? setup = null, string name = "Button") where T : ActionButton, new()
    {
        T b = null!;
        World.Build(() =>
        {
            var o = new SceneObject(name, rectTransform: true);
            var rect = (RectTransform)o.Transform;
            rect.SetParent(Canvas.Transform, false);
            // Both anchors sit on the canvas's lower-left corner, so AnchoredPosition is measured
            // from there and a test can pass the same point to PointerDown.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = new Vector2(200f, 200f);
            rect.AnchoredPosition = centre;
            o.AddComponent<Image>();
            b = o.AddComponent<T>();
            b.MyAction = action;
            // Runs last, so a test can override the action or the layout set above.
            setup?.Invoke(b);
        });
        return b;
    }

    public ActionButton Button(InputMaster.Action action, Vector2 centre, Action<ActionButton>? setup = null) =>
        Button<ActionButton>(action, centre, setup);

    public void Frames(int n = 1) => Input.Frame(n);

    public void Dispose() => GameStatics.Reset();
}
