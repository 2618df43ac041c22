using Google.Protobuf.WellKnownTypes;
using Korvath.Modules.Network;

namespace Korvath.Game.Features.TreasureHunt;

public interface ITreasureHuntService
{
    void UpdateState(TreasureHuntVO treasureHunt);
    void ClearState();
    void UpdateInternalRanking(TreasureHuntRankingVO ranking);
    void UpdateGroupRanking(TreasureHuntGroupRankingsVO groupRankings);
    void RequestInternalRanking();
    void RequestGroupRanking();
    void RequestState(Action? successCallback);

    /// <summary>Enters the map, or tells in a popup which requirement the player lacks.</summary>
    void OpenTreasureMap();
    void PrepareBattle(TreasureHuntMapEntityDefinition mapEntityDefinition);

    /// <summary>One step on along the path; an encounter also counts for the alliance.</summary>
    void AdvanceOnMap(bool isEncounter);
    void SelectPosition(int position);
    void BuyMaxAttemptWithPremium();
    void BuySingleAttemptWithPremium();

    /// <summary>One attempt for resources, at a price that grows with each one bought in this hunt.</summary>
    void BuyAttempt();
    void OpenChest();
    void ClaimGroupRankingChest();
    void IncreaseDifficulty();
    void RequestDonations();
    void UpdateDonations(long allianceId, List<TreasureHuntDonationVO> donations);
    void DonateAttempts(ResourceVO attempts);
}
