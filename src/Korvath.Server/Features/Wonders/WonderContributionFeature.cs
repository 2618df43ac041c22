using Korvath.Rules.Wonders;
using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Boosts;
using Korvath.Server.Features.Friends;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// Filling the crates of a wonder's level: its owner pays them or asks for help, and other players fill what was
/// asked for, one crate at a time, with a help action, for gears. A request that someone else filled first is
/// announced to the late helper, who pays nothing.
/// </summary>
public sealed class WonderContributionFeature : IFeature
{
    /// <summary>The most requests that one list brings.</summary>
    private const int MostListed = 50;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.WonderContribute, Contribute);
        server.On(RequestMapping.WonderCreateContributionRequest, CreateRequest);
        server.On(RequestMapping.WonderCancelContributionRequest, CancelRequest);
        server.On(
            RequestMapping.WonderGetContributions,
            (call, request) => List(call, new() { Limit = request.Amount })
        );
        server.On(RequestMapping.WonderFilterContributions, List);
    }

    public static void Contribute(GameCall call, ContributeRequest request)
    {
        if (request.OwnerId == call.Key.AccountId)
            PayOwn(call, request);
        else
            Help(call, request);
    }

    /// <summary>The owner fills slots of his own crate; a slot that he had asked help for is his to fill too.</summary>
    private static void PayOwn(GameCall call, ContributeRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        Refusal.Unless(wonder.Upgrade is null, $"{wonder.Definition} is being upgraded: its crates are filled.");
        var crate = call.CrateOf(wonder, request.CrateId);
        var remaining = WonderUpgradeRules.RemainingSlots(States(ContributionsTo(wonder, crate.Id)), crate.CrateAmount);
        Refusal.Unless(
            request.Amount >= 1 && request.Amount <= remaining,
            $"{request.Amount} is no number of slots to fill in a crate that takes {remaining} more."
        );

        var cost = call.CostResourceOf(wonder, crate);
        call.Spend(cost, crate.Cost.Amount * request.Amount);
        call.Raise(new CratePaid(cost, crate.Cost.Amount * request.Amount, ForOther: false));
        var owner = call.DetailsOf(call.Key.AccountId);
        for (var slot = 0; slot < request.Amount; slot++)
        {
            var open = ContributionsTo(wonder, crate.Id)
                .FirstOrDefault(contribution => contribution.State == WonderContributionState.HelpRequested);
            if (open is not null)
                Withdraw(call, open.Id);
            else
            {
                open = NewContribution(call, wonder, crate, owner);
                wonder.Contributions.Add(open);
            }
            (open.State, open.Contributor) = (WonderContributionState.PaidByOwner, owner.Clone());
        }
    }

    /// <summary>Fills one asked-for slot of another player's crate, if it is still open to the helper.</summary>
    private static void Help(GameCall call, ContributeRequest request)
    {
        var owner = call.OtherNamed(request.OwnerId);
        var wonder = owner.FindWonder(request.WonderDefinitionId);
        var entry = wonder is null ? null : OpenEntry(call, request.OwnerId, wonder, request.CrateId);
        if (wonder is null || entry is null || !MayFill(call, entry))
        {
            call.Send(
                new ContributionRequestAlreadyTakenEventDTO
                {
                    OwnerId = request.OwnerId,
                    WonderDefinitionId = request.WonderDefinitionId,
                    CrateId = request.CrateId,
                    WonderLevel = wonder?.Level ?? 0,
                }
            );
            return;
        }

        Refusal.Unless(request.Amount == 1, "A helper fills one slot at a time.");
        var crate = owner.CrateOf(wonder!, request.CrateId);
        var cost = owner.CostResourceOf(wonder!, crate);
        // Both are checked before either is spent, so that a refusal leaves the helper's stock as it was.
        Refusal.Unless(call.Amount(WonderUpgradeRules.HelpActions) >= 1, "The player has no help action left.");
        Refusal.Unless(call.Amount(cost) >= crate.Cost.Amount, $"{crate.Cost.Amount} {cost} are needed.");
        call.Spend(WonderUpgradeRules.HelpActions, 1);
        call.Spend(cost, crate.Cost.Amount);
        call.Raise(new CratePaid(cost, crate.Cost.Amount, ForOther: true));
        call.Gain(
            WonderUpgradeRules.Gears,
            WonderUpgradeRules.GearReward(
                crate.GearsAmount,
                call.RunningBoosts<WonderContributionBoostDTO>().Select(running => running.Boost.Modifier)
            )
        );

        var contribution = wonder!.Contributions.First(contribution => contribution.Id == entry.Id);
        (contribution.State, contribution.Contributor) = (
            WonderContributionState.PaidByOther,
            call.DetailsOf(call.Key.AccountId)
        );
        call.HelpBoard.Requests.Remove(entry);
        call.PushTo(request.OwnerId, wonder.Clone());
    }

    /// <summary>The owner asks others to fill one slot of a crate; beyond the free requests of a level, a bought one.</summary>
    public static void CreateRequest(GameCall call, CreateContributionRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        Refusal.Unless(wonder.Upgrade is null, $"{wonder.Definition} is being upgraded: its crates are filled.");
        var crate = call.CrateOf(wonder, request.CrateId);
        var contributions = ContributionsTo(wonder, crate.Id);
        Refusal.Unless(
            contributions.All(contribution => contribution.State != WonderContributionState.HelpRequested),
            $"Help with {crate.Id} is asked for already."
        );
        Refusal.Unless(
            !WonderUpgradeRules.IsCratePaid(States(contributions), crate.CrateAmount),
            $"{crate.Id} is filled."
        );

        if (
            WonderUpgradeRules.HasExhaustedFreeRequests(
                RequestsCount(wonder),
                call.Design.Constants.Wonders.MaximumContributionRequestsPerLevel
            )
        )
            call.Spend(WonderUpgradeRules.HelpRequests, 1);

        var contribution = NewContribution(call, wonder, crate, call.DetailsOf(call.Key.AccountId));
        wonder.Contributions.Add(contribution);
        var entry = new HelpRequest
        {
            Id = contribution.Id,
            OwnerId = call.Key.AccountId,
            WonderDefinitionId = wonder.Definition,
            CrateId = crate.Id,
            WonderLevel = wonder.Level,
            IsAllianceOnly = request.IsAllianceOnly,
            RequestedAt = call.Now,
        };
        call.HelpBoard.Requests.Add(entry);
        call.Raise(new HelpAsked(entry));
    }

    /// <summary>Withdraws the open request of a crate; a bought request comes back.</summary>
    private static void CancelRequest(GameCall call, CancelContributionRequest request)
    {
        var wonder = call.OwnedWonder(request.WonderDefinitionId);
        var open = wonder.Contributions.FirstOrDefault(contribution =>
            contribution.CrateId == request.CrateId && contribution.State == WonderContributionState.HelpRequested
        );
        if (open is null)
            return;

        if (
            WonderUpgradeRules.RefundsBoughtRequest(
                RequestsCount(wonder),
                call.Design.Constants.Wonders.MaximumContributionRequestsPerLevel
            )
        )
            call.Refund(WonderUpgradeRules.HelpRequests, 1);
        wonder.Contributions.Remove(open);
        Withdraw(call, open.Id);
    }

    /// <summary>
    /// A request that is no longer open leaves the board, and the world's person who would have come to fill it the
    /// agenda, which a request asked and withdrawn over and over would otherwise fill.
    /// </summary>
    private static void Withdraw(GameCall call, long requestId)
    {
        call.HelpBoard.Requests.RemoveAll(entry => entry.Id == requestId);
        call.Unschedule<BotFillsCrate>((due, _) => due.RequestId == requestId);
    }

    /// <summary>Other players' open requests that the player may fill, newest first, narrowed by the filter.</summary>
    private static WonderContributionsDTO List(GameCall call, GetFilteredContributionsRequest filter)
    {
        // No owner (0) lists every owner's requests.
        if (filter.OwnerId != 0)
            call.PlayerNamed(filter.OwnerId);
        var self = call.Key.AccountId;
        var board = call.HelpBoard;
        board.Requests.RemoveAll(entry => Contribution(call, entry) is null);
        call.Raise(new HelpLooked());
        var limit = Math.Clamp(filter.Limit, 0, MostListed);
        var listed = new WonderContributionsDTO();
        foreach (var entry in board.Requests.AsEnumerable().Reverse())
        {
            if (listed.Contributions.Count >= limit)
                break;
            if (entry.OwnerId == self || !MayFill(call, entry))
                continue;
            var (wonder, contribution) = Contribution(call, entry)!.Value;
            var crate = call.As((int)entry.OwnerId).CratesOf(wonder).Find(crate => crate.Id == entry.CrateId);
            if (crate is null || !Fits(call, filter, entry, wonder, contribution, crate))
                continue;

            var shown = contribution.Clone();
            (shown.Owner, shown.IsFavorite) = (call.DetailsOf(entry.OwnerId), wonder.IsFavorite);
            listed.Contributions.Add(shown);
        }

        call.Raise(new HelpListed(listed.Contributions.Count));
        return listed;
    }

    private static bool Fits(
        GameCall call,
        GetFilteredContributionsRequest filter,
        HelpRequest entry,
        ReworkedWonderDTO wonder,
        WonderContributionDTO contribution,
        CrateDTO crate
    )
    {
        var resource = contribution.ResourceDefinitionId;
        var isResearch = resource == WonderUpgradeRules.ResearchPoints;
        return (filter.ResourceDefinitionIds.Count == 0 || filter.ResourceDefinitionIds.Contains(resource))
            && (filter.OwnerId == 0 || filter.OwnerId == entry.OwnerId)
            && (!isResearch || filter.ResourceAmount <= 0 || crate.Cost.Amount == filter.ResourceAmount)
            && (!filter.FavoritesOnly || wonder.IsFavorite)
            && (!filter.AllianceOnly || IsAlly(call, entry.OwnerId))
            && (!filter.CanFulfil || call.Amount(resource) >= crate.Cost.Amount)
            && (
                !filter.FriendsOnly
                || call.State.Find<FriendRelation>(entry.OwnerId.ToString())?.State == FriendRequestState.Accepted
            );
    }

    /// <summary>The board's entry for the open request of a crate of the owner's wonder at its level, if any.</summary>
    private static HelpRequest? OpenEntry(GameCall call, long ownerId, ReworkedWonderDTO wonder, string crateId) =>
        call.HelpBoard.Requests.Find(entry =>
            entry.OwnerId == ownerId
            && entry.WonderDefinitionId == wonder.Definition
            && entry.CrateId == crateId
            && entry.WonderLevel == wonder.Level
            && wonder.Upgrade is null
            && Contribution(call, entry) is not null
        );

    /// <summary>The asked-for contribution that an entry stands for, while it is still open.</summary>
    private static (ReworkedWonderDTO Wonder, WonderContributionDTO Contribution)? Contribution(
        GameCall call,
        HelpRequest entry
    ) =>
        call.As((int)entry.OwnerId).FindWonder(entry.WonderDefinitionId) is { } wonder
        && wonder.Contributions.FirstOrDefault(contribution =>
            contribution.Id == entry.Id && contribution.State == WonderContributionState.HelpRequested
        )
            is { } contribution
            ? (wonder, contribution)
            : null;

    private static bool MayFill(GameCall call, HelpRequest entry) =>
        !entry.IsAllianceOnly || IsAlly(call, entry.OwnerId);

    private static bool IsAlly(GameCall call, long ownerId) =>
        call.AllianceOf(call.Key.AccountId) is { } own && own.MemberOf(ownerId) is not null;

    private static WonderContributionDTO NewContribution(
        GameCall call,
        ReworkedWonderDTO wonder,
        CrateDTO crate,
        PlayerDetailsDTO owner
    ) =>
        new()
        {
            Id = ++call.HelpBoard.LastId,
            Owner = owner,
            WonderDefinitionId = wonder.Definition,
            CrateId = crate.Id,
            ResourceDefinitionId = call.CostResourceOf(wonder, crate),
            WonderLevel = wonder.Level,
            State = WonderContributionState.HelpRequested,
        };

    private static List<WonderContributionDTO> ContributionsTo(ReworkedWonderDTO wonder, string crateId) =>
        [
            .. wonder.Contributions.Where(contribution =>
                contribution.CrateId == crateId && contribution.WonderLevel == wonder.Level
            ),
        ];

    private static List<WonderContributionState> States(IEnumerable<WonderContributionDTO> contributions) =>
        [.. contributions.Select(contribution => contribution.State)];

    private static int RequestsCount(ReworkedWonderDTO wonder) =>
        WonderUpgradeRules.HelpRequestsCount(
            wonder.Contributions.Select(contribution => (contribution.State, contribution.ResourceDefinitionId))
        );
}

/// <summary>A player has asked the world for help with a crate.</summary>
public sealed record HelpAsked(HelpRequest Request);

/// <summary>A player looks at the board of help requests, before it is listed to him.</summary>
public sealed record HelpLooked;

/// <summary>A player has looked at the requests of others, and found so many.</summary>
public sealed record HelpListed(int Count);
