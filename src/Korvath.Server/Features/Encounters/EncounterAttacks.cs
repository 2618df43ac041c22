/*
 * Books the results of encounter battles in points, logs and messages. Conclude settles an attack
 * that the player fought himself, while Raid draws the outcome of an attack by one of the world's
 * people without any battle. Both hand a real player's losses or gains to Defended, which works on
 * the defender's own state and completes the shared record. Each raid schedules the next through
 * ScheduleRaid before it is carried out.
 */
using Korvath.Rules.Encounters;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>What an attack's finish books for both sides, and the world's people's raids on a saved defence.</summary>
internal static class EncounterAttacks
{
    /// <summary>The share of the attacker's points that a defender loses when his defence falls, or wins when it holds.</summary>
    private const int DefenderShareDivisor = 2;

    private static readonly TimeSpan RaidsFrom = TimeSpan.FromHours(1),
        RaidsTo = TimeSpan.FromHours(2);

    /// <summary>Books an encounter's battle: both scores, both logs, the arsenal orders of a win, and tells the defender.</summary>
    public static void Conclude(GameCall call, RunningBattleDTO battle, bool won)
    {
        // Battles fought elsewhere than in the encounters pass through here without effect.
        if (!battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor))
            return;
        var location = battle.Location.Unpack<PlayerEncountersBattleLocationDTO>();
        // A battle that outlasts its season still ends; it counts for the season under way, if one is.
        var place = EncounterSeasons.PlaceNow(call);
        var defenderId = location.PlayerEncountersDefense.PlayerId;
        var change = won ? location.WinScoreIncrease : location.LoseScoreIncrease;
        var record = new PlayerEncountersBattleDTO
        {
            BattleId = battle.BattleId.Value,
            BattleState = won ? BattleState.Won : BattleState.Lost,
            Attacker = call.DetailsOf(call.Key.AccountId),
            Defender = call.DetailsOf(defenderId),
            PointsBeforeAttacker = place?.Score ?? 0,
            BattleAt = call.Now.AsTimestamp(),
            BattleCasualties = new()
            {
                AttackerCasualties = new()
                {
                    PlayerId = call.Key.AccountId,
                    DamagedSquadData =
                    {
                        battle.Data.Squads.Select(squad => new DamagedSquadDataDTO
                        {
                            UnitDefinitionId = squad.Squad.UnitDefinitionId,
                            Amount = squad.DeadAmount,
                            InitialAmount = squad.Squad.Amount,
                        }),
                    },
                },
                DefenderCasualties = new() { PlayerId = defenderId },
            },
        };
        // Without a season under way no score moves, but the battle is still logged.
        if (place is not null)
        {
            var after = EncounterRules.ClampedScore(place.Score, change);
            // The log gets what the score really moved by: if the clamp lets only 10 of a loss of
            // 20 through, it says -10.
            record.PointsGainedAttacker = (int)(after - place.Score);
            place.Score = after;
            // The ladder keeps its own league and score for the player, so it has to be written
            // whenever the place's score changes.
            EncounterSeasons.Ladder(call, place.Season).Persons[call.Key.AccountId] = new()
            {
                League = place.League,
                Score = place.Score,
            };
        }
        // The orders do not depend on a place in a season: a win after the season's end still
        // earns them.
        if (won)
            call.Gain(EncounterTable.ArsenalOrders, EncounterTable.OrdersPerWin);

        // The defender moves the opposite way by half: an attacker's 30 costs him 15, and an
        // attacker's -20 brings him 10. Whole-number division drops the fraction, so 25 costs 12.
        var defenderChange = won
            ? -location.WinScoreIncrease / DefenderShareDivisor
            : -location.LoseScoreIncrease / DefenderShareDivisor;
        // A bot's score is computed for the moment and not stored here, so its change only appears
        // in the record.
        if (call.IsBot(defenderId))
        {
            // The attacker may have no place, yet the bot's score needs a season to be reckoned
            // by.
            var season = place?.Season ?? EncounterFeature.SeasonAt(call, call.Now).Id;
            record.PointsBeforeDefender = EncounterLeague.BotScore(call, (int)defenderId, season, call.Now);
            record.PointsGainedDefender = (int)(
                EncounterRules.ClampedScore(record.PointsBeforeDefender, defenderChange) - record.PointsBeforeDefender
            );
        }
        else
            Defended(call.As(defenderId), record, defenderChange);
        // Stored and sent only now, because both branches above still fill in the defender's
        // points.
        call.State.Put(record.BattleId, record);
        call.Send(record);
        if (place is not null)
            call.Send(EncounterMessages.LeagueOf(call, place, place.Season));
    }

    /// <summary>The defender's side of a battle against his defence: his score, his log, and a push to him.</summary>
    private static void Defended(GameCall defender, PlayerEncountersBattleDTO record, long change)
    {
        // This is the defender's own place, which may be missing even when the attacker has one;
        // his gain then stays at 0.
        var place = EncounterSeasons.PlaceNow(defender);
        record.PointsBeforeDefender = place?.Score ?? 0;
        if (place is not null)
        {
            var after = EncounterRules.ClampedScore(place.Score, change);
            record.PointsGainedDefender = (int)(after - place.Score);
            place.Score = after;
            EncounterSeasons.Ladder(defender, place.Season).Persons[defender.Key.AccountId] = new()
            {
                League = place.League,
                Score = after,
            };
        }
        // The defender's log and message get copies, so that the two players' states do not share
        // one mutable record.
        defender.State.Put(record.BattleId, record.Clone());
        defender.PushTo(defender.Key.AccountId, record.Clone());
        if (place is not null)
            defender.PushTo(defender.Key.AccountId, EncounterMessages.LeagueOf(defender, place, place.Season));
    }

    /// <summary>One of the league's people attacks the player's defence: the outcome drawn by the two strengths.</summary>
    public static void Raid(GameCall call, EncounterRaid raid)
    {
        // Returning here, before the next raid is scheduled, ends the chain for a player with no
        // units placed in his defence.
        if (
            !EncounterFeature.IsOpen(call)
            || call.State.Find<PlayerEncountersDefenseDTO>() is not { PlacedUnits.Count: > 0 } defence
        )
            return;
        // Scheduled before the checks that follow, so a gap between seasons or a league without
        // bots skips one raid and does not stop the later ones.
        ScheduleRaid(call);
        var season = EncounterFeature.SeasonAt(call, call.Now);
        if (!EncounterSeasons.IsOn(season, call.Now))
            return;
        EncounterSeasons.Settle(call);
        var place = EncounterSeasons.Join(call, season.Id);
        var bots = EncounterLeague.BotsOf(call, place.League);
        if (bots.Count == 0)
            return;
        var bot = call.WorldRandom.Pick(bots);
        var (attack, hold) = (
            EncounterStrength.Of(call, EncounterDefence.OfBot(call, bot, place.League)),
            EncounterStrength.Of(call, defence)
        );
        // The chance is the attacker's share of both strengths: 300 against 100 wins with 0.75.
        // The lower bound of 1 avoids a division by zero; if both are 0 the chance is 0 and the
        // defence holds.
        var won = call.WorldRandom.Chance(attack / Math.Max(1, attack + hold));
        var (win, lose) = EncounterRules.PointsFor(EncounterRules.DifficultyOf(attack, hold));
        var before = EncounterLeague.BotScore(call, bot, place.Season, call.Now);
        // No battle was run, so the id is made here and the casualties name the two sides without
        // any squads.
        var record = new PlayerEncountersBattleDTO
        {
            BattleId = Guid.NewGuid().ToString(),
            BattleState = won ? BattleState.Won : BattleState.Lost,
            Attacker = call.DetailsOf(bot),
            Defender = call.DetailsOf(call.Key.AccountId),
            PointsBeforeAttacker = before,
            PointsGainedAttacker = (int)(EncounterRules.ClampedScore(before, won ? win : lose) - before),
            BattleAt = call.Now.AsTimestamp(),
            BattleCasualties = new()
            {
                AttackerCasualties = new() { PlayerId = bot },
                DefenderCasualties = new() { PlayerId = call.Key.AccountId },
            },
        };
        // The same half share as in Conclude applies. Only the defender's state is written; the
        // bot's gain is just a figure in the record.
        Defended(call, record, won ? -win / DefenderShareDivisor : -lose / DefenderShareDivisor);
    }

    /// <summary>Has the world's people come at the player's defence every hour or two, from when he first saves one.</summary>
    public static void ScheduleRaid(GameCall call)
    {
        var me = call.Key.AccountId;
        // At most one raid lies ahead of a player. The one being carried out is not later than
        // now, so it does not keep its successor from being scheduled.
        if (call.Scheduled<EncounterRaid>().Any(due => due.Event.DefenderId == me && due.At > call.Now))
            return;
        call.Schedule(call.Now + call.WorldRandom.Between(RaidsFrom, RaidsTo), new EncounterRaid(me), me);
    }
}
