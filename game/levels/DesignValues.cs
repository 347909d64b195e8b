/*
 * One read-only set of tuning sections, one record for each object in the file;
 * DesignValuesLoader.Read builds it only after the whole file has passed its checks.
 */
namespace LobLanes.Game.Levels;

/// <summary>
/// The designer values shared by every level, read from game/content/design.json by <see cref="DesignValuesLoader"/>.
/// </summary>
public sealed record DesignValues
{
    public const string FileName = "design.json";

    /// <summary>
    /// As a required member it must be set wherever the record is built, so a section added here
    /// also needs reading in DesignValuesLoader.Read.
    /// </summary>
    public required RunnerDefaults Runners { get; init; }

    public required BallValues Balls { get; init; }

    public required RewardValues Rewards { get; init; }

    public required TrackLayout Track { get; init; }

    public required AimLimits Aim { get; init; }

    public required ShooterValues Shooter { get; init; }

    public required ObstacleValues Obstacles { get; init; }

    public required RewardWallValues RewardWall { get; init; }

    public required PaceValues Pace { get; init; }

    public required AdValues Ads { get; init; }
    public required ShopPrices Shop { get; init; }
}
