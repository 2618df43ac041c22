/*
 * Answers the player's requests around encounters. Enter, Buy and BuyAttempts change his state and
 * start from his current place in the season; they make their checks before anything is spent.
 * Ranking and Thresholds only report, both from the standings of a league, and Logs pages through
 * the battles that EncounterAttacks stored. Both ways of buying attempts measure the room left
 * below the same maximum.
 */
using Korvath.Rules.Encounters;
using Korvath.Server.Features.Resources;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// What a player asks of the encounters: an entry, the rankings, his battle logs, the arsenal and attempts.
/// </summary>
internal static class EncounterCalls
{
    private const int LogPage = 10;

    public static void Enter(GameCall call)
    {
        var place = EncounterSeasons.CurrentPlace(call);
        Refusal.Unless(
            call.State.Find<PlayerEncountersMatchmakingResultsDTO>() is { Results.Count: > 0 },
            "There are no opponents to attack: find them first."
        );
        // An attack without a single soldier could only be lost: it is not entered, and its attempt is kept.
        Refusal.Unless(
            call.State.All<UnitSquadDTO>().Any(squad => squad.Amount > 0),
            "The player has no units to attack with: train some first."
        );
        // Spent after both checks, so a refused entry costs no attempt, and counted as an entry
        // only once the attempt is paid.
        call.Spend(EncounterTable.Attempts, 1);
        place.Entries++;
    }

    public static LeagueRankingDTO Ranking(GameCall call, GetLeagueRankingRequest request)
    {
        var place = EncounterLeague.RankedPlace(call);
        // A request that names no league means the player's own.
        var league = string.IsNullOrEmpty(request.LeagueDefinitionId) ? place.League : request.LeagueDefinitionId;
        call.Design.Get<LeagueDefinitionDTO>(league);
        var standings = EncounterLeague.Standings(call, league, place.Season, call.Now);
        var me = call.Key.AccountId;
        var ranking = new LeagueRankingDTO { LeagueDefinitionId = league };
        // The index is -1 when the player is not in the league asked for; his own entry is then
        // left out and the list starts from the top.
        var own = standings.FindIndex(entry => entry.PlayerId == me);
        if (own >= 0)
            ranking.Player = standings[own];
        // At index 120 the list skips 70 and gives the 71st to the 170th entry; at index 20 it
        // skips none. The surroundings travel in the same Top100 field as the top list.
        var around =
            request.RankingType == LeagueRankingSearchType.AroundPlayer && own >= 0
                ? standings.Skip(Math.Max(0, own - 50)).Take(100)
                : standings.Take(100);
        ranking.Top100.Add(around);
        return ranking;
    }

    public static PlayerEncountersRankingThresholdsDTO Thresholds(GameCall call)
    {
        var place = EncounterLeague.RankedPlace(call);
        var standings = EncounterLeague.Standings(call, place.League, place.Season, call.Now);
        var reply = new PlayerEncountersRankingThresholdsDTO { OwnScore = place.Score };
        foreach (var threshold in call.Design.Get<LeagueDefinitionDTO>(place.League).EndOfSeasonThresholds)
        {
            // Turns a share of the standings into the index of the last entry inside it: 0.1 of 25
            // is 2.5, rounded up to 3, so index 2. The lower bound keeps a tiny share at the first
            // entry.
            var last = Math.Clamp((int)Math.Ceiling(threshold.Threshold * standings.Count), 1, standings.Count) - 1;
            reply.Thresholds.Add(
                new PlayerEncountersRankingThresholdDTO
                {
                    Threshold = threshold.Threshold,
                    ScoreNeeded = standings.Count == 0 ? 0 : standings[last].Score,
                }
            );
        }
        return reply;
    }

    public static PlayerEncountersBattlesDTO Logs(GameCall call, GetBattleLogsRequest request)
    {
        Refusal.Unless(EncounterFeature.IsOpen(call), "Encounters are not open to the player yet.");
        Refusal.Unless(request.Page >= 0, "A page of the battle log is counted from 0.");
        var me = call.Key.AccountId;
        // The flag picks the side on which the player fought. The battle id settles equal times,
        // so the order is the same on each request and pages fit together: page 2 skips 20 battles
        // and gives the 21st to the 30th.
        return new()
        {
            Battles =
            {
                call
                    .State.All<PlayerEncountersBattleDTO>()
                    .Where(battle => (request.Attacker ? battle.Attacker?.Id : battle.Defender?.Id) == me)
                    .OrderByDescending(battle => battle.BattleAt.ToDateTime())
                    .ThenBy(battle => battle.BattleId, StringComparer.Ordinal)
                    .Skip(request.Page * LogPage)
                    .Take(LogPage)
                    .Select(battle => battle.Clone()),
            },
        };
    }

    public static void Buy(GameCall call, BuyArsenalShopOfferRequest request)
    {
        var place = EncounterSeasons.CurrentPlace(call);
        var shop = call.Design.Get<ArsenalShopDefinitionDTO>(
            call.Design.Get<LeagueDefinitionDTO>(place.League).ArsenalShopDefinitionId
        );
        // The shop's components are packed messages of mixed types, so they are filtered by type
        // before unpacking. No match leaves null, which is refused below.
        var offer = shop
            .Components.Where(component => component.Is(ArsenalShopOfferComponentDTO.Descriptor))
            .Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
            .FirstOrDefault(offer => offer.Id == request.OfferId);
        Refusal.Unless(offer is not null, $"The arsenal of {place.League} has no offer {request.OfferId}.");
        // An offer not yet bought this season has no entry and counts as 0.
        var bought = place.Bought.GetValueOrDefault(offer.Id);
        Refusal.Unless(
            EncounterRules.MayBuy(offer.BuyLimit, bought),
            $"Offer {offer.Id} may be bought {offer.BuyLimit} times a season, and has been."
        );
        // Adds up only the attempts among the offer's rewards; an offer without any brings 0.
        var brought = offer
            .Buy.Rewards.Unpacked()
            .OfType<ResourceRewardDTO>()
            .Where(reward => reward.Resource == EncounterTable.Attempts)
            .Sum(reward => (long)reward.Amount);
        var (held, max) = (call.Amount(EncounterTable.Attempts), Regenerating.MaxOf(call, EncounterTable.Attempts));
        // An offer that brings too many attempts is refused whole, not cut down: with 8 held of
        // 10, the message reports room for 2.
        Refusal.Unless(
            EncounterRules.HasRoomFor(held, max, brought),
            held >= max
                ? $"The attempts are full: {held} held, of a maximum of {max}."
                : $"Offer {offer.Id} brings {brought} attempts, and {held} held leave room for {max - held} of a maximum of {max}."
        );
        call.Perform(offer.Buy, Origin.Plain, Payment.RestWithPremium(request.InvestedPremium?.InvestedPremium ?? []));
        // Counted after the purchase has gone through, so one that fails does not use up the
        // season's limit. The count lives in the place.
        place.Bought[offer.Id] = bought + 1;
        call.Send(EncounterMessages.LeagueOf(call, place, place.Season));
    }

    /// <summary>
    /// One attempt, or as many as fill the attempts up, at our price up to the figure agreed: what is missing is
    /// reckoned now, so a refill that finds attempts come back buys only those still missing, and one that finds them
    /// full buys nothing.
    /// </summary>
    public static void BuyAttempts(GameCall call, BuyPlayerEncounterAttemptsWithPremiumRequest request)
    {
        EncounterSeasons.CurrentPlace(call);
        var owned = call.Amount(EncounterTable.Attempts);
        var max = Regenerating.MaxOf(call, EncounterTable.Attempts);
        // The attempt shop opens only below the maximum: a purchase fills the attempts up to it and no further.
        if (owned >= max)
            throw Wallet.NotNeeded($"The attempts are full: {owned} held, of a maximum of {max}.");
        var fill = max - owned;
        // With 7 held of 10, fill is 3: asking for 1 buys 1, asking for 3 or 5 buys 3, and asking
        // for 2 is refused. Since fill is at least 1 here, zero and negative amounts are refused
        // too.
        Refusal.Unless(
            request.Amount == 1 || request.Amount >= fill,
            $"Attempts are bought one at a time or as many as fill them up ({fill}), not {request.Amount}."
        );
        var bought = (int)Math.Min(request.Amount, fill);
        // The price is for the attempts really bought, not for the number requested.
        call.PayPremium(
            EncounterRules.AttemptPrice(bought, EncounterTable.PremiumPerAttempt),
            request.ExpectedPremium,
            $"{bought} attempts"
        );
        // Written as a total from the count read above, so nothing in between may change the
        // attempts.
        call.SetAmount(EncounterTable.Attempts, owned + bought);
    }
}
