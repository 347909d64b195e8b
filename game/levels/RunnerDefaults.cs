namespace LobLanes.Game.Levels;

/// <summary>Runner values shared by every level (design.json "runners"); a level may override the speeds and the opponent's knobs.</summary>
public sealed record RunnerDefaults
{
    /// <summary>The user's runner's <c>initialSpeed</c>, units per second.</summary>
    public float UserInitialSpeed { get; init; }

    /// <summary>The opponent's <c>initialSpeed</c> when a level gives none, units per second.</summary>
    public float OpponentInitialSpeed { get; init; }

    /// <summary>The user's runner's <c>ballReadyDelay</c>, seconds: the period of the quick shots after a win.</summary>
    public float UserBallReadyDelay { get; init; }

    /// <summary>The opponent's <c>ballReadyDelay</c> when a level gives none, seconds.</summary>
    public float OpponentBallReadyDelay { get; init; }

    /// <summary>How far ahead the opponent's sensing volume reaches when a level gives none, units.</summary>
    public float OpponentSensingRange { get; init; }

    /// <summary>Both runners' <c>deathDuration</c>, seconds.</summary>
    public float DeathDuration { get; init; }

    /// <summary>Both runners' <c>accelarationWhenWin</c>, units per second squared.</summary>
    public float AccelarationWhenWin { get; init; }
}
