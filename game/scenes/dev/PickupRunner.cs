using System.Numerics;

namespace LobLanes.Game;

/// <summary>In the pickup scene: carries the collector down the lane at a steady speed and starts it again at the end.</summary>
public sealed class PickupRunner : Behaviour
{
    [SerializeField] internal float speed = 4f;
    [SerializeField] internal float laneLength = 40f;
    [SerializeField] internal Transform? view;

    protected override void Update()
    {
        var p = Transform.Position + new Vector3(0f, 0f, speed * GameTime.DeltaTime);
        if (p.Z > laneLength) p.Z = 0f;
        Transform.Position = p;
        if (view != null) view.Position = p + new Vector3(0f, 5f, -7f);
    }
}
