using Korvath.Game.Features.Campaign;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Generated.Protobuf;
using Korvath.Server.Features.Negotiations;

namespace Brindlewood.Journeys.Campaign;

/// <summary>What a journey does on the negotiation screen, and what it reads of the game and of the server's secret.</summary>
internal static class NegotiationPlay
{
    public const string StartHint = "QuestNegotiationGame/negotiationStartCallToAction";

    /// <summary>Clicks away the hint that explains the game, as a player who has read it does.</summary>
    public static void SkipStartHint(this Journey game)
    {
        game.Click(game.Find(StartHint));
        game.Run(0.5f);
        Assert.False(game.Sees(StartHint), "A click leaves the start hint standing.");
    }

    /// <summary>Gives the gifts to the slots that the screen selects in turn.</summary>
    public static void Offer(this Journey game, params string[] gifts)
    {
        foreach (var gift in gifts)
        {
            game.Click($"GiftListView/{gift}");
            game.Run(0.2f);
        }
    }

    public static NegotiationGamePresenter NegotiationScreen(this Journey game) =>
        game.Find("QuestNegotiationGame").Require<NegotiationGamePresenter>();

    public static NegotiationGameVO Active(this Journey game) =>
        game.Get<INegotiationGameDataProvider>().GetActiveGame()!;

    public static List<string> Gifts(this Journey game) =>
        [.. Active(game).PossibleGifts.Select(gift => gift.Gift.DefinitionId)];

    /// <summary>The first part of a region, as the map lists them, that can still be won by negotiating.</summary>
    public static (RegionDefinition Region, string Part)? OpenPartToNegotiate(this Journey game)
    {
        var campaign = game.Get<ICampaignDataProvider>();
        return
            campaign
                .GetContinentDefinitions()
                .SelectMany(campaign.GetRegionDefinitions)
                .Select(campaign.GetRegion)
                .OfType<RegionVO>()
                .SelectMany(region => region.Definition.Parts.Select(part => (region, part)))
                .FirstOrDefault(open =>
                    open.part.NegotiationGame is not null
                    && campaign.GetPartState(open.region, open.part) != PartState.Acquired
                )
                is ({ } region, { } part)
            ? (region.Definition, part.Id)
            : null;
    }

    /// <summary>Begins the negotiation as the part's popup does, without the map.</summary>
    public static void StartNegotiation(this Journey game, RegionDefinition region, string part) =>
        game.Do(() => game.Get<INegotiationGameService>().StartGame(new CampaignNegotiationLocationVO(region, part)));

    /// <summary>Offers the gift in every slot that is not yet solved, and submits the turn, as the screen does.</summary>
    public static void TakeTurn(this Journey game, NegotiationGameVO running, string gift)
    {
        var solved =
            running
                .Turns.LastOrDefault()
                ?.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct)
                .Select(result => result.Slot)
                .ToHashSet()
            ?? [];
        var service = game.Get<INegotiationGameService>();
        game.Do(() =>
        {
            service.StartTurn();
            foreach (
                var slot in Enumerable.Range(0, NegotiationGamePresenter.Slots).Where(slot => !solved.Contains(slot))
            )
                service.SetGiftOffer(slot, gift);
            service.SubmitTurn(new Dictionary<NegotiationGameOfferedGiftVO, long>());
        });
    }

    public static List<string> Wishes(this Journey game)
    {
        var id = Active(game).GameId.ToString();
        return game.Server.Act(game.PlayerId, call => call.State.Get<NegotiationSecret>(id).Gifts.ToList());
    }
}
