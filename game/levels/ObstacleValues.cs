namespace LobLanes.Game.Levels;

/// <summary>Sizes and defaults of the section kinds (design.json "obstacles"), world units and seconds.</summary>
public sealed record ObstacleValues
{
    public float DoorHeight { get; init; }

    public float GlassHeight { get; init; }

    /// <summary>Panes of a glass section when its file gives none.</summary>
    public int GlassPanes { get; init; }

    public float BallTankHeight { get; init; }

    /// <summary>Loose balls in a ball tank when its file gives none.</summary>
    public int BallTankBalls { get; init; }

    /// <summary>The speed pad's <c>accelaratorPercentage</c> when its file gives none.</summary>
    public float SpeedPadPercentage { get; init; }

    public float SpeedPadHeight { get; init; }

    /// <summary>Height of a climbing obstacle when its file gives none.</summary>
    public float ClimbHeight { get; init; }

    /// <summary>Crusher cycle when its file gives none, seconds.</summary>
    public float CrusherPeriod { get; init; }

    /// <summary>Height of a crusher block's underside when it is up.</summary>
    public float CrusherRaisedHeight { get; init; }

    /// <summary>Default after-smash point: this far beyond the crusher's end.</summary>
    public float AfterSmashGap { get; init; }

    /// <summary>Falling balls per second when the file gives none.</summary>
    public float FallingBallsRate { get; init; }

    /// <summary>Height from which falling balls are dropped.</summary>
    public float FallingBallsDropHeight { get; init; }

    public float FallingBallsRadius { get; init; }

    /// <summary>Seconds a falling ball lies before it is removed.</summary>
    public float FallingBallsLifetime { get; init; }

    /// <summary>Height of the solid part of a section of this kind (what a throw must clear).</summary>
    public float HeightOf(SectionKind kind, float climbHeight) => kind switch
    {
        SectionKind.Door or SectionKind.SingleDoor => DoorHeight,
        SectionKind.Glass => GlassHeight,
        SectionKind.BallTank => BallTankHeight,
        SectionKind.SpeedPad => SpeedPadHeight,
        SectionKind.Climb => climbHeight,
        _ => 0f,
    };
}
