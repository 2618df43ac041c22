using Korvath.Rules.Randomness;
using Korvath.Server.Features.Cheats;
using Korvath.Server.Features.Resources;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Negotiations;

/// <summary>
/// Plays the negotiation game. The server alone knows what the negotiators want, judges every turn, and takes the
/// gifts: a gift carried over from a correct slot is not paid again. A game that was left unfinished comes back at
/// start-up, so that the player resumes it.
/// </summary>
public sealed class NegotiationFeature : IFeature
{
    public const int Slots = 5;

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.NegotiationGameStart, Start);
        server.On(RequestMapping.NegotiationGameTurn, Turn);
        server.On(RequestMapping.NegotiationGameBuyTurn, BuyTurn);
        server.On(RequestMapping.NegotiationGameCancel, Cancel);
        server.Reward<NegotiationTurnRewardDTO>((call, _, grant) => GiveTurn(call, grant.Origin.Target));
        server.StartUp.Add(
            call =>
            {
                foreach (var game in call.State.All<NegotiationGameDTO>().Where(IsOpen))
                    call.Send(game);
                if (call.State.Remove<NegotiationSolutionWanted>() && call.DebugTools)
                    call.Send(Solution(call));
            },
            Phase.Late
        );
        server.Cheat(
            new(
                "NegotiationSolution",
                "Places the wanted gifts of the running negotiation in their slots.",
                [],
                (call, _) =>
                {
                    Solution(call);
                    call.State.Put("", new NegotiationSolutionWanted());
                }
            )
        );
    }

    private static bool IsOpen(NegotiationGameDTO game) =>
        game.State is NegotiationGameState.Running or NegotiationGameState.OutOfTurns;

    private static NegotiationGameDTO Start(GameCall call, NegotiationGameStartRequest request)
    {
        var place = NegotiationPlace.Of(call, request.Location);

        // Leaving the screen does not end a game: starting at the same place again resumes it.
        if (
            call
                .State.All<NegotiationGameDTO>()
                .FirstOrDefault(game => IsOpen(game) && game.Location.Equals(request.Location)) is
            { } open
        )
            return open;
        foreach (var other in call.State.All<NegotiationGameDTO>().Where(IsOpen))
            End(call, other);

        var id = Guid.NewGuid().ToString();
        var game = new NegotiationGameDTO
        {
            GameId = new() { Value = id },
            Location = request.Location,
            State = NegotiationGameState.Running,
            PossibleGifts = { place.Game.PossibleGifts },
            TurnsLeft = place.Game.Turns,
        };
        call.State.Put(
            id,
            new NegotiationSecret
            {
                Gifts = NegotiationJudge.Draw(
                    [.. place.Game.PossibleGifts.Select(gift => gift.Gift.Id)],
                    WishDice(call, request.Location)
                ),
            }
        );
        return call.State.Put(id, game);
    }

    /// <summary>
    /// The dice of a new game's wishes, from the world's seed, the player, the place, the hour and the number of the
    /// game among those that he has begun, so that a world replays its negotiations as it does the rest of its draws,
    /// while each game a player begins draws afresh: one begun again at the moment that its client dates the one it
    /// gave up does too. The world's hidden seed goes in with them: all the rest a client knows, and would work the
    /// wishes out from them before its first turn.
    /// </summary>
    private static Random WishDice(GameCall call, Google.Protobuf.WellKnownTypes.Any location)
    {
        var seed = PseudoRandom.MergeSeeds(
            call.World.Find<WorldSeed>()?.Seed ?? 0,
            HiddenSeed.Of(call),
            call.Key.AccountId,
            PseudoRandom.GetSeedFromString(location.ToString()),
            call.Now.Ticks,
            call.State.Get<NegotiationsBegun>().Count++
        );
        return new Random(unchecked((int)PseudoRandom.GetLong(seed.Seed)));
    }

    private static NegotiationGameDTO Turn(GameCall call, SubmitNegotiationGameTurnRequest request)
    {
        var game = Game(call, request.GameId);
        Refusal.Unless(
            game.State == NegotiationGameState.Running && game.TurnsLeft > 0,
            "The negotiation has no turn to play."
        );
        var offers = new string[Slots];
        foreach (var gift in request.Gifts)
        {
            Refusal.Unless(
                gift.Slot is >= 0 and < Slots && offers[gift.Slot] is null,
                $"Slot {gift.Slot} is no free slot."
            );
            Refusal.Unless(gift.InvestedPremium >= 0, "Premium invested cannot be negative.");
            Refusal.Unless(
                gift.GiftId == NegotiationJudge.Wildcard
                    || game.PossibleGifts.Any(possible => possible.Gift.Id == gift.GiftId),
                $"'{gift.GiftId}' is not offered in this negotiation."
            );
            offers[gift.Slot] = gift.GiftId;
        }
        Refusal.Unless(offers.All(gift => gift is not null), "Every slot needs a gift.");

        var solved = Solved(game);
        foreach (var (slot, won) in solved)
            Refusal.Unless(offers[slot] == won, $"Slot {slot} keeps the gift it was won with.");

        var place = NegotiationPlace.Of(call, game.Location);
        foreach (var gift in request.Gifts.Where(gift => !solved.ContainsKey(gift.Slot)).OrderBy(gift => gift.Slot))
            place.Take(call, game, gift);

        var results = NegotiationJudge.Judge(call.State.Get<NegotiationSecret>(game.GameId.Value).Gifts, offers);
        game.Turns.Add(
            new NegotiationGameTurnDTO
            {
                TurnIndex = game.Turns.Count,
                Results =
                {
                    results.Select(
                        (result, slot) =>
                            new SlotResultDTO
                            {
                                Slot = slot,
                                GiftId = offers[slot],
                                Result = result,
                            }
                    ),
                },
            }
        );
        game.TurnsLeft--;
        call.Raise(new NegotiationTurnTaken(game, place.Location));
        if (results.All(result => result == NegotiationGameSlotResult.Correct))
        {
            game.State = NegotiationGameState.Won;
            call.State.Remove<NegotiationSecret>(game.GameId.Value);
            call.Raise(new NegotiationWon(game, place.Location));
        }
        else if (game.TurnsLeft <= 0)
            game.State = NegotiationGameState.OutOfTurns;
        return game;
    }

    private static void BuyTurn(GameCall call, BuyNegotiationGameTurnRequest request)
    {
        var game = Game(call, request.GameId);
        Refusal.Unless(
            game.State == NegotiationGameState.OutOfTurns && game.TurnsLeft <= 0,
            "A turn is bought only when none is left."
        );
        call.PayPremium(call.Design.Constants.NegotiationGameTurnCost, request.InvestedPremium, "a turn");
        game.TurnsLeft++;
        game.State = NegotiationGameState.Running;
    }

    /// <summary>An item's turn goes to the negotiation it was used in, if that is still under way; else it is lost.</summary>
    private static void GiveTurn(GameCall call, IMessage? target)
    {
        if (
            target is not SelectedNegotiationGameTargetDTO { GameId: { } id }
            || call.State.Find<NegotiationGameDTO>(id.Value) is not { } game
            || !IsOpen(game)
        )
            return;
        game.TurnsLeft++;
        game.State = NegotiationGameState.Running;
    }

    private static void Cancel(GameCall call, CancelNegotiationGameRequest request)
    {
        var game = Game(call, request.GameId);
        Refusal.Unless(IsOpen(game), "That negotiation is over.");
        End(call, game);
    }

    private static void End(GameCall call, NegotiationGameDTO game)
    {
        game.State = NegotiationGameState.Canceled;
        call.State.Remove<NegotiationSecret>(game.GameId.Value);
        call.State.Remove<NegotiationGameDTO>(game.GameId.Value);
    }

    /// <summary>The solution of the running game, for the debug tools.</summary>
    private static NegotiationCheatCorrectCombinationDTO Solution(GameCall call)
    {
        var game =
            call.State.All<NegotiationGameDTO>().FirstOrDefault(IsOpen)
            ?? throw new Refusal("No negotiation is running.");
        var wanted = call.State.Get<NegotiationSecret>(game.GameId.Value).Gifts;
        return new()
        {
            Solution =
            {
                wanted.Select((gift, slot) => new NegotiationCheatCorrectGiftDTO { Slot = slot, GiftId = gift }),
            },
        };
    }

    private static NegotiationGameDTO Game(GameCall call, UUID? id) =>
        call.State.Find<NegotiationGameDTO>(id.Checked().Value) ?? throw new Refusal("There is no such negotiation.");

    /// <summary>The gifts that the last turn won, by slot: they stay where they are and are not paid again.</summary>
    private static Dictionary<int, string> Solved(NegotiationGameDTO game) =>
        game.Turns.OrderBy(turn => turn.TurnIndex)
            .LastOrDefault()
            ?.Results.Where(result => result.Result == NegotiationGameSlotResult.Correct)
            .ToDictionary(result => result.Slot, result => result.GiftId)
        ?? [];
}
