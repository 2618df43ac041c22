using Google.Protobuf.WellKnownTypes;

namespace Korvath.Game.Features.TreasureHunt;

public interface ITreasureHuntCheckpointDataProvider
{
    bool MeetsCheckpointParticipationRequirements();
    bool HasFinishedAndCollectedAllCheckpoints();

    /// <summary>Never more than the progress there is now.</summary>
    int GetLastSeenCheckpointProgress();
    int GetCurrentCheckpointRequiredProgress();
    int GetCurrentCheckpointProgress();
    int GetTotalCheckpointProgress();
    int GetNumberOfMissingEncountersForParticipation();
    int GetCurrentDisplayCheckpoint();
    IReward? GetCurrentDisplayCheckpointReward();

    /// <summary>Chests are collected strictly in order, one for each checkpoint.</summary>
    TreasureHuntCheckpointDefinition? GetCollectableCheckpointDefinition();
    bool HasRewardStatusIndicators();
}
