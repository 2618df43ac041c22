/*
 * Handles the crates of wonder level-ups: paying into them, asking others for help, withdrawing a
 * request and undoing a contribution that came too late. Contribute, CreateContributionRequest and
 * CancelContributionRequest change resources and the shared WonderModel first, then publish
 * messages so that screens follow, and send the network request last. Queries go through the data
 * providers, while the fetch methods only send a request and return nothing.
 */
using Google.Protobuf.WellKnownTypes;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Wonders;

namespace Korvath.Game.Features.Wonders;

public sealed class WonderContributionService(
    WonderModel model,
    IGameDefinitionDataProvider gameDefinitionDataProvider,
    IWondersReworkContributionDataProvider contributionDataProvider,
    IWondersReworkDataProvider wondersDataProvider,
    INetworkGateway networkGateway,
    IMessageHubService messageHubService,
    IPlayersDataProvider playersDataProvider,
    IResourceService resourceService,
    IRewardService rewardService,
    IDateTimeProvider dateTimeProvider
) : IWondersReworkContributionService
{
    /// <summary>
    /// The number of requests a wonder level has for free, against which CancelContributionRequest
    /// weighs a refund.
    /// </summary>
    private int FreeRequests =>
        gameDefinitionDataProvider.Constants.WondersConstants.MaximumContributionRequestsPerLevel;

    /// <summary>
    /// Pays crateAmount slots of one crate, for the player's own wonder or another's. The own
    /// wonder gets contribution entries in the model; for another's, the player spends a help
    /// action and gains gears. An owner id equal to the player's id decides which.
    /// </summary>
    public void Contribute(
        string resourceDefinitionId,
        long amountPerCrate,
        long ownerId,
        WonderDefinition wonderDefinition,
        int wonderLevel,
        string crateId,
        int crateAmount
    )
    {
        var ownId = playersDataProvider.GetPlayerId();
        // A crate that cannot be resolved for this level ends the call before anything is paid or
        // sent.
        if (wondersDataProvider.ResolveSingleCrate(wonderDefinition, wonderLevel, crateId) is not { } crate)
            return;

        // Negative, since it is a change to the stock: 3 slots at 500 each give -1500. The message
        // published below carries the same signed amount.
        var paid = -(amountPerCrate * crateAmount);
        resourceService.ModifyResource(resourceDefinitionId, paid);
        var isOwn = ownerId == ownId;
        if (isOwn)
        {
            // One entry for each slot paid, as the server records them: a crate is filled by counting them.
            for (var slot = 0; slot < crateAmount; slot++)
                model.AddOwnContribution(wonderDefinition.DefinitionId, crate);
        }
        else
        {
            // One help action is spent for the whole call, whatever crateAmount is.
            resourceService.ModifyResource(WonderUpgradeRules.HelpActions, -1);
            var gears = contributionDataProvider.GetRewardedGearAmount(
                wonderDefinition,
                crate.DefinitionId,
                wonderLevel
            );
            rewardService.GainReward(
                new ResourceReward(WonderUpgradeRules.Gears)
                {
                    Definition = gameDefinitionDataProvider.GetOrCreate<ResourceDefinition>(WonderUpgradeRules.Gears),
                    Amount = gears,
                },
                wonderDefinition
            );
        }

        var now = dateTimeProvider.UtcNow;
        messageHubService.Publish(
            new WonderMessages.ContributedToWonder(
                isOwn ? WonderContributionState.PaidByOwner : WonderContributionState.PaidByOther,
                resourceDefinitionId,
                paid
            )
        );
        // The own entries were added above, so listeners that redraw on this message already find
        // them. Another player's wonder is not in the model to be updated.
        if (isOwn && model.OwnedWonders.TryGetValue(wonderDefinition.DefinitionId, out var wonder))
            messageHubService.Publish(new WonderMessages.WonderUpdated(wonder));
        networkGateway.Request(
            RequestMapping.WonderContribute(
                new()
                {
                    OwnerId = checked((int)ownerId),
                    WonderDefinitionId = wonderDefinition.DefinitionId,
                    CrateId = crateId,
                    RequestedAt = now.ToTimestamp(),
                    Amount = crateAmount,
                }
            )
        );
    }

    public void FetchContributions(int amount) =>
        networkGateway.Request(RequestMapping.WonderGetContributions(new() { Amount = amount }));

    /// <summary>
    /// Passes the given list on to listeners without storing it in the model.
    /// </summary>
    public void OnContributionRequestsUpdate(List<WonderReworkContributionVO> contributions) =>
        messageHubService.Publish(new WonderMessages.ContributionRequestsUpdated(contributions));

    /// <summary>
    /// Takes back what Contribute did at once, when someone else filled the crate first. The player
    /// is told in every case, but a refund needs a crate that still resolves.
    /// </summary>
    public void ContributionRequestAlreadyTaken(int ownerId, string wonderDefinitionId, int wonderLevel, string crateId)
    {
        var definition = gameDefinitionDataProvider.GetOrCreate<WonderDefinition>(wonderDefinitionId);
        var crate = wondersDataProvider.ResolveSingleCrate(definition, wonderLevel, crateId);
        messageHubService.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.WorldWonderGeneric.WonderContributionNotAvailableAnymore"),
                IsLocaId: false
            )
        );
        if (crate is null)
            return;

        // Only help for another player cost a help action and earned gears, so only then is the
        // action returned and the gears deducted.
        if (ownerId != playersDataProvider.GetPlayerId())
        {
            resourceService.ModifyResource(WonderUpgradeRules.HelpActions, 1, source: ResourceUpdateSource.RefundCost);
            resourceService.ModifyResource(
                WonderUpgradeRules.Gears,
                -contributionDataProvider.GetRewardedGearAmount(definition, crateId, wonderLevel),
                source: ResourceUpdateSource.RefundCost
            );
        }

        // The crate's resource may be a placeholder, so it is resolved to the wonder's actual
        // material before the refund; if none is found, no resource is given back.
        if (
            wondersDataProvider.ResolveWonderUpgradeRequirementResource(crate.DynamicCost.Definition, definition) is
            { } cost
        )
            resourceService.ModifyResource(
                cost.DefinitionId,
                crate.DynamicCost.Amount,
                source: ResourceUpdateSource.RefundCost
            );
    }

    /// <summary>
    /// Asks others to fill a crate of an owned wonder at its current level. Nothing happens, and
    /// nothing is sent, if the wonder or crate is unknown, the crate already has an open request,
    /// or it is fully paid.
    /// </summary>
    public void CreateContributionRequest(
        string wonderDefinitionId,
        string crateId,
        string resourceDefinitionId,
        bool isAllianceOnly,
        DateTime requestedAt
    )
    {
        if (wondersDataProvider.Get(wonderDefinitionId) is not { } wonder)
            return;
        if (wondersDataProvider.ResolveSingleCrate(wonder.Definition, wonder.Level, crateId) is not { } crate)
            return;

        var ofCrate = contributionDataProvider.GetContributionsForWonder(wonderDefinitionId, crateId);
        if (
            ofCrate.Exists(contribution => contribution.IsHelpRequested)
            || wondersDataProvider.IsCratePaid(ofCrate, crate)
        )
            return;

        // Checked before the new request enters the model, so that the decision rests on earlier
        // requests alone. Once the free ones are used up, this one costs a bought request.
        if (contributionDataProvider.HasExhaustedFreeContributionRequests(wonderDefinitionId))
            resourceService.ModifyResource(WonderUpgradeRules.HelpRequests, -1);
        model.AddContributionRequest(wonderDefinitionId, resourceDefinitionId, crateId);
        Publish(wonder);
        // Asking is help with wonders too; nothing is paid yet, so no research points are spent.
        messageHubService.Publish(
            new WonderMessages.ContributedToWonder(WonderContributionState.HelpRequested, resourceDefinitionId, 0)
        );
        networkGateway.Request(
            RequestMapping.WonderCreateContributionRequest(
                new()
                {
                    WonderDefinitionId = wonderDefinitionId,
                    CrateId = crateId,
                    IsAllianceOnly = isAllianceOnly,
                    RequestedAt = requestedAt.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// Withdraws the help request for a crate. A crate without any contribution entry leaves
    /// everything unchanged and sends nothing.
    /// </summary>
    public void CancelContributionRequest(string wonderDefinitionId, string crateId, DateTime requestedAt)
    {
        var contributions = contributionDataProvider.GetContributionsForWonder(wonderDefinitionId);
        if (!contributions.Exists(contribution => contribution.CrateDefinitionId == crateId))
            return;

        // A bought request comes back only with a request that is withdrawn, as the server gives it.
        var isOpen = contributions.Exists(contribution =>
            contribution.CrateDefinitionId == crateId && contribution.IsHelpRequested
        );
        // The count must be read before the request is removed below, because the refund rule
        // compares it with the free allowance while this request still stands. An entry that is
        // not an open request gives no refund.
        if (
            isOpen
            && WonderUpgradeRules.RefundsBoughtRequest(
                contributionDataProvider.GetHelpRequestsCount(wonderDefinitionId),
                FreeRequests
            )
        )
            resourceService.ModifyResource(WonderUpgradeRules.HelpRequests, 1);
        model.RemoveContributionRequest(wonderDefinitionId, crateId);
        if (model.OwnedWonders.TryGetValue(wonderDefinitionId, out var wonder))
            Publish(wonder);
        networkGateway.Request(
            RequestMapping.WonderCancelContributionRequest(
                new()
                {
                    WonderDefinitionId = wonderDefinitionId,
                    CrateId = crateId,
                    RequestedAt = requestedAt.ToTimestamp(),
                }
            )
        );
    }

    /// <summary>
    /// Sends the filters as they are and returns nothing. The owner id must fit an int: the checked
    /// cast throws an OverflowException rather than wrapping to another player's id.
    /// </summary>
    public void FetchFilteredContributions(
        List<string> resourceDefinitionIds,
        int limit,
        long ownerId,
        long researchPointPackageSize,
        bool allianceOnly,
        bool favoritesOnly,
        bool canFulfil,
        bool friendsOnly
    ) =>
        networkGateway.Request(
            RequestMapping.WonderFilterContributions(
                new()
                {
                    Limit = limit,
                    OwnerId = checked((int)ownerId),
                    ResourceAmount = researchPointPackageSize,
                    ResourceDefinitionIds = { resourceDefinitionIds },
                    FavoritesOnly = favoritesOnly,
                    AllianceOnly = allianceOnly,
                    CanFulfil = canFulfil,
                    FriendsOnly = friendsOnly,
                }
            )
        );

    /// <summary>The screens of the wonder hear of its crates; the requests count with the whole list.</summary>
    private void Publish(WonderReworkVO wonder)
    {
        messageHubService.Publish(new WonderMessages.ContributionRequestsUpdated(wonder.Contributions));
        messageHubService.Publish(new WonderMessages.WonderUpdated(wonder));
    }
}
