namespace Korvath.Game.Features.PlayerEncounters;

/// <summary>The score needed for each end-of-season bracket of the current league.</summary>
public sealed record PlayerEncountersRankingThresholdsVO(double OwnScore, Dictionary<double, long> ThresholdsWithScore);
