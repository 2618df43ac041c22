namespace Korvath.Game.Features.Wonders;

/// <summary>What the screens ask about the crates and help requests of wonders.</summary>
public interface IWondersReworkContributionDataProvider
{
    /// <summary>The owned wonder's own list, not a copy.</summary>
    List<WonderReworkContributionVO> GetContributionsForWonder(string definitionId);

    List<WonderReworkContributionVO> GetContributionsForWonder(string definitionId, string crateId);

    /// <summary>What one contribution to the crate pays its helper, with the player's boosts of contributions.</summary>
    long GetRewardedGearAmount(WonderDefinition wonderDefinition, string crateDefinitionId, int wonderLevel);

    /// <summary>The requests that count against the free ones of the wonder's level.</summary>
    int GetHelpRequestsCount(string wonderDefinitionId);

    bool HasExhaustedFreeContributionRequests(string wonderDefinitionId);
}
