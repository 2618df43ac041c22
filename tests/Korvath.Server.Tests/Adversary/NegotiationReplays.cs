using Korvath.Server.Features.Negotiations;
using Korvath.Server.Tests.Features.Negotiations;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A negotiation's wishes are secret, and its turns are few: a liar learns them with a game's turns, gives the game
/// up and begins it again at the moment that he dates the first one, for the same wishes and all its turns anew.
/// </summary>
public sealed class NegotiationReplays
{
    [Fact]
    public void A_negotiation_begun_again_at_the_same_moment_draws_its_wishes_afresh()
    {
        using var liar = new Adversary("StoneAge", debugTools: false);
        var game = liar.Game;
        var at = game.Now;
        var place = NegotiationWins.PartPlace("Region_Flintwood", 1).Packed();
        NegotiationGameDTO Begin() =>
            game.Call(RequestMapping.NegotiationGameStart(new() { StartedAt = at, Location = place }))
                .One<NegotiationGameDTO>();
        List<string> Wishes(NegotiationGameDTO begun) =>
            game.Read(call => call.State.Get<NegotiationSecret>(begun.GameId.Value).Gifts.ToList());

        var first = Begin();
        var learnt = Wishes(first);
        game.Call(RequestMapping.NegotiationGameCancel(new() { GameId = first.GameId, CancelAt = at }));
        var second = Begin();

        Assert.NotEqual(first.GameId, second.GameId);
        Assert.NotEqual(learnt, Wishes(second));
    }
}
