using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Negotiations;

namespace Korvath.Game.Features.TreasureHunt;

/// <summary>Without a state it answers as for the rest phase, before the first entity of the first difficulty.</summary>
public interface ITreasureHuntDataProvider
{
    TreasureHuntVO? GetState();
    AgeDefinition? GetAge();
    TreasureHuntRankingVO? GetInternalRanking();
    TreasureHuntGroupRankingsVO? GetGroupRanking();
    TreasureHuntPhase GetCurrentPhase();
    DateTime GetNextPhaseStartDate();
    DateTime GetNextHuntPhaseStartDate();
    ResourceVO GetBattleResourceCost();

    /// <summary>The waves of the battle that the hunt's seed chose for the encounter; none for a single battlefield.</summary>
    BattlefieldWavesDefinition? GetBattlefieldWaves(TreasureHuntMapEntityDefinition mapEntityDefinition);

    /// <summary>The battlefield that the hunt's seed chose for the encounter; none for waves.</summary>
    BattlefieldDefinition? GetBattlefield(TreasureHuntMapEntityDefinition mapEntityDefinition);
    bool IsLocalPlayerParticipating();

    /// <summary>
    /// When the next hunt begins, where the player meets all that the hunt asks of him and is not away from it, but
    /// can walk no path now: the hunt under way began without him, or the hunt rests. None otherwise, also once that
    /// start has passed and the state that tells of it has yet to come.
    /// </summary>
    DateTime? GetNextHuntWaitedFor(DateTime now);
    bool IsLocalPlayerAthOptedOut();
    int GetAttemptPremiumCost();

    /// <summary>Grows with every attempt bought in this hunt.</summary>
    ResourceVO GetAttemptCost();
    TreasureHuntMapEntityDefinition? GetEntityAtPosition(int position);
    TreasureHuntMapEntityDefinition? GetEntityAtCurrentPosition();
    int GetLastSectionEntityPosition();
    int GetCurrentSection();

    /// <summary>The entity to play next, from 1.</summary>
    int GetCurrentPosition();
    int GetSectionCount();
    int GetCompletedEntities();
    int GetEntityCount();
    bool HasEncountersLeft();
    bool HasDifficultiesLeft();
    bool HasFinishedDifficulty();
    int GetDifficulty();
    int GetMaxDifficulty();

    /// <summary>The gifts that the negotiation at that position accepts, of the hunt's age; none without one.</summary>
    List<NegotiationGameGiftContainerVO> GetGiftsForEncounter(int position);
    List<TreasureHuntDonationVO>? GetDonations(long allianceId);
    ResourceVO GetTotalDonatedAttempts();
    ResourceVO GetDonatedAttemptsForDifficulty(int difficulty);
    int GetDifficultyToUnlock();
    bool IsUnlocked(int difficultyLevel);
    ResourceVO GetRequiredAttemptDonationsForDifficulty(int difficulty);
    TreasureHuntGroupRankingDefinition? GetLastGroupRankingDefinition();
    bool HasStatusIndicators(bool doClientSidePrediction);
    bool HasChestStatusIndicator();
    bool AreStatusIndicatorsSuppressedByOptOut();
}
