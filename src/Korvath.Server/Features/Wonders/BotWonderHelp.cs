using Korvath.Server.Features.Alliances;
using Korvath.Server.Features.Players;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.World.Design;
using Korvath.Server.World.Design.Wonders;

namespace Korvath.Server.Features.Wonders;

/// <summary>
/// The world's people and wonders: a few of them ask for help with their crates while a person looks, and they fill
/// a person's requests now and then, within minutes, the alliance's members first. All of it through the calls that
/// a person makes, with what their own stock allows.
/// </summary>
public sealed class BotWonderHelp : IFeature
{
    /// <summary>The share of a person's requests that someone fills; the rest wait for a person.</summary>
    private const double FillsShare = 0.7;

    /// <summary>So many of their requests stand open at most, so that the list is lively but not full.</summary>
    private const int OpenRequests = 6;

    private const int TriesPerAnswer = 4;

    private static readonly (TimeSpan Min, TimeSpan Max) Answering = (
        TimeSpan.FromSeconds(40),
        TimeSpan.FromMinutes(4)
    );
    private static readonly (TimeSpan Min, TimeSpan Max) Asking = (TimeSpan.FromSeconds(20), TimeSpan.FromMinutes(3));

    public void Register(FeatureRegistry server)
    {
        server.Agenda<BotFillsCrate>(Fill);
        server.Agenda<BotAsksForHelp>(Ask);
        server.Observe<HelpAsked>(
            (call, asked) =>
            {
                if (!call.IsBot(asked.Request.OwnerId) && !BotTown.IsRaising(call))
                    call.Schedule(
                        call.Now + call.WorldRandom.Between(Answering.Min, Answering.Max),
                        new BotFillsCrate(asked.Request.Id)
                    );
            }
        );
        server.Observe<HelpLooked>((call, _) => AskAtOnce(call));
        server.Observe<HelpListed>((call, _) => AskLater(call));
    }

    /// <summary>
    /// A person who finds none of their requests on the board finds one of them asking as he looks: the tab lists
    /// what it fetched as it opened, so a board that is empty then would stay empty before his eyes.
    /// </summary>
    private static void AskAtOnce(GameCall call)
    {
        if (
            call.IsBot(call.Key.AccountId)
            || BotTown.IsRaising(call)
            || call.HelpBoard.Requests.Any(entry => call.IsBot(entry.OwnerId))
        )
            return;
        Ask(call, new BotAsksForHelp(call.Key.AccountId));
    }

    /// <summary>While a person looks for requests, the people about post a few of theirs, one after another.</summary>
    private static void AskLater(GameCall call)
    {
        if (call.IsBot(call.Key.AccountId) || call.Scheduled<BotAsksForHelp>().Count > 0)
            return;
        var open = call.HelpBoard.Requests.Count(entry => call.IsBot(entry.OwnerId));
        for (var ask = open; ask < Math.Min(open + 2, OpenRequests); ask++)
            call.Schedule(
                call.Now + call.WorldRandom.Between(Asking.Min, Asking.Max),
                new BotAsksForHelp(call.Key.AccountId)
            );
    }

    private static void Fill(GameCall call, BotFillsCrate due)
    {
        if (call.HelpBoard.Requests.Find(entry => entry.Id == due.RequestId) is not { } entry)
            return;
        if (!call.WorldRandom.Chance(FillsShare))
            return;

        var mates = call.AllianceOf(entry.OwnerId)?.Members.Select(member => member.PlayerId).ToList() ?? [];
        List<int> helpers =
        [
            .. Bots(call)
                .Where(bot => bot != entry.OwnerId && call.IsAround(bot))
                .Where(bot => !entry.IsAllianceOnly || mates.Contains(bot))
                .OrderByDescending(bot => mates.Contains(bot)),
        ];
        foreach (var bot in helpers.Take(TriesPerAnswer))
        {
            var helper = call.As(bot);
            BotTown.Raise(helper);
            var request = new ContributeRequest
            {
                OwnerId = (int)entry.OwnerId,
                WonderDefinitionId = entry.WonderDefinitionId,
                CrateId = entry.CrateId,
                RequestedAt = call.Now.AsTimestamp(),
                Amount = 1,
            };
            if (Tries(() => Contribute(helper, request)))
                return;
        }
    }

    /// <summary>One of the people about asks for help with a crate of a wonder of his, found in his own collections.</summary>
    private static void Ask(GameCall call, BotAsksForHelp due)
    {
        var asked = call.HelpBoard.Requests.Select(entry => entry.OwnerId).ToHashSet();
        var mates = call.AllianceOf(due.PersonId)?.Members.Select(member => member.PlayerId).ToHashSet() ?? [];
        List<int> candidates =
        [
            .. Bots(call)
                .Where(bot => !asked.Contains(bot) && call.IsAround(bot))
                .Where(bot => Ages.OrderOf(PlayerFeature.InfoOf(call.StateOf(bot)).Age) >= Ages.OrderOf(Ages.Bronze)),
        ];
        if (candidates.Count == 0)
            return;
        var fromAlliance = candidates.Where(mates.Contains).ToList();
        var bot = call.WorldRandom.Pick(
            fromAlliance.Count > 0 && call.WorldRandom.Chance(0.5) ? fromAlliance : candidates
        );

        var asker = call.As(bot);
        BotTown.Raise(asker);
        var wonder = asker.Wonders.Wonders.FirstOrDefault(wonder => wonder.Upgrade is null) ?? Invent(call, asker);
        if (wonder is null)
            return;
        var crates = asker.CratesOf(wonder);
        if (crates.Count == 0)
            return;
        var crate = call.WorldRandom.Pick(crates);
        var request = new CreateContributionRequest
        {
            WonderDefinitionId = wonder.Definition,
            CrateId = crate.Id,
            RequestedAt = call.Now.AsTimestamp(),
        };
        Tries(() => WonderContributionFeature.CreateRequest(asker, request));
    }

    /// <summary>Who lacks a little of the goods buys the rest with premium, as a person would at the crate.</summary>
    private static void Contribute(GameCall helper, ContributeRequest request)
    {
        var owner = helper.As(request.OwnerId);
        var wonder = owner.OwnedWonder(request.WonderDefinitionId);
        var crate = owner.CrateOf(wonder, request.CrateId);
        var cost = owner.CostResourceOf(wonder, crate);
        var missing = crate.Cost.Amount - helper.Amount(cost);
        if (missing > 0)
            // A townsperson agrees to the price at the crate, as it stands.
            helper.BuyWithPremium(cost, missing, helper.PriceOf(cost, missing));
        WonderContributionFeature.Contribute(helper, request);
    }

    /// <summary>His first wonder, from a blueprint that his orbs once brought, which unlocks it as anyone's would.</summary>
    private static ReworkedWonderDTO? Invent(GameCall call, GameCall bot)
    {
        var wonders = WonderTable.Collections.First().Wonders;
        var wonder = call.WorldRandom.Pick(wonders);
        bot.Gain(WonderTable.BlueprintOf(wonder.Id), 1);
        return bot.FindWonder(wonder.Id);
    }

    private static IEnumerable<int> Bots(GameCall call) => call.World.Find<RosterIndex>()?.Bots ?? [];

    /// <summary>What a person's call would refuse, he does not do: he lacks the goods, or the crate is full.</summary>
    private static bool Tries(Action act)
    {
        try
        {
            act();
            return true;
        }
        catch (Refusal)
        {
            return false;
        }
    }
}

/// <summary>Someone of the world's people may fill a person's request for help.</summary>
public sealed record BotFillsCrate(long RequestId);

/// <summary>One of the world's people asks for help with a wonder, while a person looks.</summary>
public sealed record BotAsksForHelp(int PersonId);
