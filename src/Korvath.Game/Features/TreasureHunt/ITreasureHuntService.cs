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

    /// <param name="agreedPremium">The most that the server may charge; by default the price reckoned here.</param>
    void BuyMaxAttemptWithPremium(long? agreedPremium = null);

    /// <param name="agreedPremium">The most that the server may charge; by default the price reckoned here.</param>
    void BuySingleAttemptWithPremium(long? agreedPremium = null);

    /// <summary>One attempt for resources, at a price that grows with each one bought in this hunt.</summary>
    void BuyAttempt();
    void OpenChest();
    void ClaimGroupRankingChest();
    void IncreaseDifficulty();
    void RequestDonations();
    void UpdateDonations(long allianceId, List<TreasureHuntDonationVO> donations);
    void DonateAttempts(ResourceVO attempts);
}
