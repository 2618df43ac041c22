using Korvath.Game.Features.Negotiations;
using Korvath.Game.Ui.Panels.Negotiation;
using Korvath.Server.Features.Negotiations;

namespace Brindlewood.Journeys.Campaign;

/// <summary>What a journey does on the negotiation screen, and what it reads of the game and of the server's secret.</summary>
internal static class NegotiationPlay
{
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

    public static List<string> Wishes(this Journey game)
    {
        var id = Active(game).GameId.ToString();
        return game.Server.Act(game.PlayerId, call => call.State.Get<NegotiationSecret>(id).Gifts.ToList());
    }
}
