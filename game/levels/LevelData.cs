namespace LobLanes.Game.Levels;

/// <summary>
/// One level as read from its file and validated: both lanes' sections in order along z, the finish line
/// across both lanes, the level end and the reward wall on the user's lane, and the runners' values.
/// Runners start at z = 0 facing +z. All z values are world units.
/// </summary>
public sealed record LevelData
{
    /// <summary>Level number, 1-based; level k is environment k - 1.</summary>
    public required int Number { get; init; }

    /// <summary>The file name it was read from (no folder).</summary>
    public required string File { get; init; }

    /// <summary>Free designer note; not shown in the game.</summary>
    public string Note { get; init; } = "";

    /// <summary>The name of the level's theme in themes.json (its look: ground, lanes, decorations, skies).</summary>
    public string Theme { get; init; } = ThemeData.DefaultName;

    public required RunnerSettings User { get; init; }

    public required RunnerSettings Opponent { get; init; }

    /// <summary>The user's lane, in order of increasing z.</summary>
    public required IReadOnlyList<SectionData> UserLane { get; init; }

    /// <summary>The opponent's lane, in order of increasing z.</summary>
    public required IReadOnlyList<SectionData> OpponentLane { get; init; }

    /// <summary>World z of the finish line (a trigger volume across both lanes).</summary>
    public required float FinishZ { get; init; }

    /// <summary>World z of the level end ("LevelEndCubes" solid, "GameWin" trigger) across the user's lane.</summary>
    public required float LevelEndZ { get; init; }

    /// <summary>World z of the reward wall's face (six zones, 1x at the bottom to 10x at the top) on the user's lane.</summary>
    public required float RewardWallZ { get; init; }

    /// <summary>The sections of one lane.</summary>
    public IReadOnlyList<SectionData> Lane(LaneSide side) => side == LaneSide.User ? UserLane : OpponentLane;

    /// <summary>Every section of both lanes, user's lane first.</summary>
    public IEnumerable<SectionData> AllSections => UserLane.Concat(OpponentLane);

    /// <summary>The section with this id on this lane, if any.</summary>
    public SectionData? FindSection(SectionLink link) =>
        Lane(link.Lane).FirstOrDefault(s => s.Id == link.SectionId);
}
