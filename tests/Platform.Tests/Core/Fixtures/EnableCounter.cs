namespace LobLanes.Platform.Tests.Core.Fixtures;

/// <summary>Counts its OnEnable and OnDisable calls, and nothing else (it makes no garbage of its own).</summary>
public sealed class EnableCounter : Behaviour
{
    public int enables;
    public int disables;

    protected override void OnEnable() => enables++;
    protected override void OnDisable() => disables++;
}
