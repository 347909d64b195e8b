using System.Globalization;
using System.Numerics;

namespace LobLanes.Game;

/// <summary>
/// Who is ahead, as the race screen shows it: the rank badge beside the user's progress bar ("1ST", "2ND", or
/// "TIED" while the trackers rank both runners alike), and, while the opponent is ahead and out of sight (off
/// the view or too far down the track to make out), a marker on the screen's left edge, the opponent's side,
/// with the gap in metres.
/// </summary>
public sealed class RaceStandings : Behaviour
{
    /// <summary>Beyond this distance from the camera a runner is too small to make out and counts as out of view.</summary>
    public const float SightDistance = 40f;
    /// <summary>The opponent must lead by more than this before the marker shows (a stride's difference is no news).</summary>
    public const float MarkerGap = 3f;

    [SerializeField] internal TEST_Dist user = null!;
    [SerializeField] internal TEST_Dist opponent = null!;
    [SerializeField] internal Text rankText = null!;
    [SerializeField] internal Image rankBadge = null!;
    [SerializeField] internal SceneObject rivalMarker = null!;
    [SerializeField] internal Text rivalGap = null!;
    [SerializeField] internal Camera? view;

    static readonly Color LeadColor = new(1f, 0.78f, 0.2f);
    static readonly Color TrailColor = new(0.55f, 0.6f, 0.72f);
    static readonly Color TieColor = new(0.9f, 0.92f, 0.98f);

    int shownRank = -1;
    int shownGap = -1;

    /// <summary>What the badge says now: 1 leading, 2 trailing, 0 tied or not ranked yet.</summary>
    internal int ShownRank => shownRank;

    protected override void LateUpdate()
    {
        int rank = user.RANK_NUMBER;
        int shown = rank == 1 ? 1 : rank >= 2 && opponent.RANK_NUMBER == 1 ? 2 : 0;
        if (shown != shownRank)
        {
            shownRank = shown;
            rankText.Content = shown == 1 ? "1ST" : shown == 2 ? "2ND" : "TIED";
            rankBadge.Color = shown == 1 ? LeadColor : shown == 2 ? TrailColor : TieColor;
        }

        float gap = user.Remain_Distance - opponent.Remain_Distance;
        bool show = opponent.RANK_NUMBER == 1 && gap > MarkerGap && OutOfView(opponent.Transform.Position + new Vector3(0f, 1f, 0f));
        if (rivalMarker.ActiveSelf != show) rivalMarker.SetActive(show);
        if (show)
        {
            int metres = (int)MathF.Round(gap);
            if (metres != shownGap)
            {
                shownGap = metres;
                rivalGap.Content = metres.ToString(CultureInfo.InvariantCulture) + " M";
            }
        }
    }

    bool OutOfView(Vector3 world)
    {
        if (view == null) return true;
        var p = view.WorldToScreenPoint(world);
        var ui = World.Require().UI;
        var size = new Vector2(ui.ScreenWidth, ui.ScreenHeight);
        if (p.Z <= 0f || p.Z > SightDistance) return true;
        return p.X < 0f || p.Y < 0f || p.X > size.X || p.Y > size.Y;
    }
}
