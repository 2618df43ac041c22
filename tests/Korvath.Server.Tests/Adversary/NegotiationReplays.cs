using Korvath.Rules.Randomness;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Tests.Features.Negotiations;
using Korvath.Server.Worlds;

namespace Korvath.Server.Tests.Adversary;

/// <summary>
/// A negotiation's wishes are secret, and its turns are few: a liar learns them with a game's turns, gives the game
/// up and begins it again at the moment that he dates the first one, for the same wishes and all its turns anew; or
/// he works them out before his first turn from all that he knows of the draw.
/// </summary>
public sealed class NegotiationReplays
{
    private static readonly Google.Protobuf.WellKnownTypes.Any Place = NegotiationWins
        .PartPlace("Region_Flintwood", 1)
        .Packed();

    [Fact]
    public void A_negotiation_begun_again_at_the_same_moment_draws_its_wishes_afresh()
    {
        using var liar = new Adversary("StoneAge", debugTools: false);
        var game = liar.Game;
        var at = game.Now;
        NegotiationGameDTO Begin() =>
            game.Call(RequestMapping.NegotiationGameStart(new() { StartedAt = at, Location = Place }))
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

    /// <summary>
    /// The world's seed is the same on every machine, and the player, the place, the moment of the call and how many
    /// games he has begun are his own to know: the liar draws the wishes from them as the server would, and offers them.
    /// </summary>
    [Fact]
    public void Wishes_worked_out_from_what_a_client_knows_win_no_negotiation()
    {
        using var liar = new Adversary("StoneAge", debugTools: false);
        var game = liar.Game;
        var (worldSeed, begun) = game.Read(call =>
            (call.World.Get<WorldSeed>().Seed, call.State.Get<NegotiationsBegun>().Count)
        );
        var at = game.Now;
        var started = game.Call(RequestMapping.NegotiationGameStart(new() { StartedAt = at, Location = Place }))
            .One<NegotiationGameDTO>();

        var seed = PseudoRandom.MergeSeeds(
            worldSeed,
            game.PlayerId,
            PseudoRandom.GetSeedFromString(Place.ToString()),
            at.ToDateTime().Ticks,
            begun
        );
        var guessed = NegotiationJudge.Draw(
            [.. started.PossibleGifts.Select(gift => gift.Gift.Id)],
            new Random(unchecked((int)PseudoRandom.GetLong(seed.Seed)))
        );
        var turn = game.Call(
                RequestMapping.NegotiationGameTurn(
                    new()
                    {
                        GameId = started.GameId,
                        SubmitAt = at,
                        Gifts = { guessed.Select((gift, slot) => new OfferedGiftDTO { Slot = slot, GiftId = gift }) },
                    }
                )
            )
            .One<NegotiationGameDTO>();

        Assert.NotEqual(NegotiationGameState.Won, turn.State);
        Assert.Contains(turn.Turns.Single().Results, result => result.Result != NegotiationGameSlotResult.Correct);
    }
}
