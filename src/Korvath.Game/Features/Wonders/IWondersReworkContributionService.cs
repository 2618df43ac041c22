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
