using LobLanes.Game.Art;

namespace LobLanes.Game;

/// <summary>
/// Paints UI pieces that stand for a runner (its progress bar and label, the home screen's tag) in the shirt
/// colour of the body the runner wears now. The body is chosen at run time (the shop's selection for the user,
/// a random one for the opponent), so the colour follows whichever body is switched on.
/// </summary>
public sealed class ShirtColour : Behaviour
{
    [SerializeField] internal Selected_Apply? body;
    [SerializeField] internal Graphic[] targets = Array.Empty<Graphic>();
    int shown = -1;

    protected override void LateUpdate()
    {
        if (body == null) return;
        var bodies = body.All_Object;
        int worn = -1;
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i] != null && bodies[i].ActiveSelf) { worn = i; break; }
        if (worn < 0 || worn == shown) return;
        shown = worn;
        var colour = RunnerSkins.Get(worn + 1).Shirt;
        foreach (var t in targets)
            if (t != null) t.Color = colour;
    }
}
