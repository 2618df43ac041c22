/*
 * Holds the hunt's state in memory, with the constants and hub messages that go with it.
 * TreasureHuntService fills the model and then publishes the matching message; listeners read the
 * new values through the data provider.
 */
namespace Korvath.Game.Features.TreasureHunt;

public sealed class TreasureHuntModel
{
    public const string EventDefinitionId = "TreasureHunt";
    public const string ResearchRequirementDefinitionId = "Technology_BronzeAge_ImprovedTools";
    public const string AttemptResourceId = "treasure_hunt_attempt";
    /// <summary>
    /// Compared with the completed count, so a difficulty is finished at exactly 40 completed
    /// stops.
    /// </summary>
    public const int EntitiesPerDifficulty = 40;

    /// <summary>
    /// Null until the first state arrives and again after ClearState.
    /// </summary>
    public TreasureHuntVO? TreasureHunt { get; set; }

    /// <summary>The members of the player's own alliance.</summary>
    public TreasureHuntRankingVO? InternalRanking { get; set; }
    public TreasureHuntGroupRankingsVO? GroupRankings { get; set; }
    public TreasureHuntMapEntityDefinition? SelectedEntity { get; set; }
    /// <summary>
    /// Keyed by alliance id; an update replaces an alliance's whole list, and the start of a hunt
    /// empties the dictionary.
    /// </summary>
    public Dictionary<long, List<TreasureHuntDonationVO>> DonationsByAllianceId { get; } = [];
}

public static class TreasureHuntMessages
{
    public sealed record StateUpdated : IMessage;

    /// <summary>
    /// Follows StateUpdated, and only when the phase differs from that of a state already held.
    /// </summary>
    public sealed record PhaseChanged(TreasureHuntPhase Phase) : IMessage;

    public sealed record EventStarted : IMessage;

    public sealed record InternalRankingUpdated : IMessage;

    public sealed record GroupRankingUpdated : IMessage;

    public sealed record EntitySelectionChanged(TreasureHuntMapEntityDefinition? Entity) : IMessage;

    public sealed record DonationsUpdated : IMessage;

    public sealed record CheckpointClaimed : IMessage;

    public sealed record GroupRankingChestClaimed : IMessage;

    /// <summary>
    /// Carries the difficulty just finished and is published before the last step is made.
    /// </summary>
    public sealed record DifficultyCompleted(int Difficulty) : IMessage;

    public sealed record MapEncounterSolved(int EncounterPosition) : IMessage;

    public sealed record NewMapSectionRevealed : IMessage;
}
