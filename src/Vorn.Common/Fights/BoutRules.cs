namespace Vorn.Common.Fights;

/// <summary>The tuning of a bout; the defaults are the configuration table's values.</summary>
public sealed record BoutRules
{
    public int Rounds { get; init; } = 3;

    /// <summary>The longest a round may last (round_max_time).</summary>
    public float RoundMaxTime { get; init; } = 300;

    /// <summary>How much action a round holds, so that playback stays worth watching.</summary>
    public float RoundSeconds { get; init; } = 60;

    public float ComboFrequency { get; init; } = 0.25f;
    public float AgilityInfluence { get; init; } = 0.3f;
    public float DazeChance { get; init; } = 0.1f;
    public float DazeDamage { get; init; } = 1.5f;
    public int Judges { get; init; } = 3;

    /// <summary>The energy a fighter gets back between rounds, as a share of its most.</summary>
    public float RestBetweenRounds { get; init; } = 0.35f;
}
