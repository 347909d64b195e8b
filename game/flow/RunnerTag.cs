using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// A label that stands over a runner's head on the screen, following it through the camera: the home screen's
/// "YOU" over the user's runner. Hidden while the runner is behind the camera.
/// </summary>
public sealed class RunnerTag : Behaviour
{
    [SerializeField] internal Transform runner = null!;
    [SerializeField] internal Camera view = null!;
    [SerializeField] internal Canvas canvas = null!;
    [SerializeField] internal RectTransform tag = null!;
    /// <summary>How far above the runner's feet the tag's lower edge stands, in world units.</summary>
    [SerializeField] internal float height = 2.2f;

    protected override void LateUpdate()
    {
        var p = view.WorldToScreenPoint(runner.Position + new Vector3(0f, height, 0f));
        bool visible = p.Z > 0f;
        if (tag.SceneObject.ActiveSelf != visible) tag.SceneObject.SetActive(visible);
        if (!visible) return;
        float scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        // The tag is anchored at the canvas's lower-left corner: canvas units are screen pixels over the scale.
        tag.AnchoredPosition = new Vector2(p.X, p.Y) / scale;
    }
}
