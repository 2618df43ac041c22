namespace Korvath.Game.Features.Wonders;

/// <summary>
/// Fills the crates of wonders and asks for help with them: every change is made at once, as the server will make
/// it, and then told to the server, whose wonder, resource and request messages correct what was predicted.
/// </summary>
public interface IWondersReworkContributionService
{
    /// <summary>Pays <paramref name="crateAmount"/> slots of a crate, of an own wonder or of another player's request.</summary>
    void Contribute(
        string resourceDefinitionId,
        long amountPerCrate,
        long ownerId,
        WonderDefinition wonderDefinition,
        int wonderLevel,
        string crateId,
        int crateAmount
    );

    /// <summary>Asks for other players' open requests; the answer is published as requests updated.</summary>
    void FetchContributions(int amount);

    void OnContributionRequestsUpdate(List<WonderReworkContributionVO> contributions);

    /// <summary>Undoes a contribution that came too late: someone else had filled the slot.</summary>
    void ContributionRequestAlreadyTaken(int ownerId, string wonderDefinitionId, int wonderLevel, string crateId);

    void CreateContributionRequest(
        string wonderDefinitionId,
        string crateId,
        string resourceDefinitionId,
        bool isAllianceOnly,
        DateTime requestedAt
    );

    void CancelContributionRequest(string wonderDefinitionId, string crateId, DateTime requestedAt);

    void FetchFilteredContributions(
        List<string> resourceDefinitionIds,
        int limit,
        long ownerId,
        long researchPointPackageSize,
        bool allianceOnly,
        bool favoritesOnly,
        bool canFulfil,
        bool friendsOnly
    );
}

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
