using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// Player encounters: a defence of the player's own squads and commanders, attacks on the defences of others in his
/// league for points, the world's people attacking his, and seasons by the world's calendar at whose end the top of a
/// league rises, its bottom falls and every bracket is paid, once.
/// </summary>
public sealed class EncounterFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(
            RequestMapping.PlayerEncountersFindOpponents,
            call => EncounterOpponents.Opponents(call, reshuffle: false)
        );
        server.On(RequestMapping.PlayerEncountersReshuffleOpponents, EncounterOpponents.Reshuffle);
        server.On(RequestMapping.PlayerEncountersEnterEncounter, EncounterCalls.Enter);
        server.On(RequestMapping.PlayerEncountersUpdateDefense, EncounterDefence.Update);
        server.On(RequestMapping.PlayerEncountersGetBattleLogs, EncounterCalls.Logs);
        server.On(RequestMapping.PlayerEncountersGetRanking, EncounterCalls.Ranking);
        server.On(RequestMapping.PlayerEncountersFindRankingThresholds, EncounterCalls.Thresholds);
        server.On(
            RequestMapping.PlayerEncountersTriggerEndedSeasons,
            call => EncounterMessages.SettleAndTell(call, call.Send, told: true)
        );
        server.On(RequestMapping.PlayerEncountersBuyArsenalOffer, EncounterCalls.Buy);
        server.On(RequestMapping.PlayerEncountersBuyAttemptsWithPremium, EncounterCalls.BuyAttempts);
        server.Observe<BattleFinished>(
            (call, finished) => EncounterAttacks.Conclude(call, finished.Battle, finished.Won)
        );
        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                if (unlocked.Feature != UnlockableFeatureConstant.PlayerEncounters)
                    return;
                call.SetAmount(EncounterTable.Attempts, EncounterTable.AttemptStore);
                EncounterMessages.Tell(call, call.Send);
            }
        );
        server.StartUp.Add(
            call =>
            {
                if (IsOpen(call))
                    EncounterMessages.SettleAndTell(call, call.Send, told: true);
            },
            Phase.Late
        );
        server.NewPlayer.Add(
            (call, preset) =>
            {
                if (!preset.WithDefence)
                    return;
                UnlockFeature.Unlock(call, UnlockableFeatureConstant.PlayerEncounters);
                EncounterDefence.SaveStrongest(call, squads: 2);
            },
            Phase.Last
        );
        server.Agenda<EncounterRaid>(EncounterAttacks.Raid);
        server.Agenda<EncounterSeasonEnds>(
            (call, _) =>
            {
                if (!IsOpen(call))
                    return;
                // The season is settled now, so that the league moves on, but its result waits for the game to ask:
                // one that listens hears that the season's event has ended, and asks for ended seasons at once.
                EncounterSeasons.Settle(call);
                if (call.IsOnline(call.Key.AccountId))
                    call.Push(
                        new EventEndedDTO { DefinitionId = EncounterTable.DefinitionId, PlayerId = call.Key.AccountId }
                    );
                EncounterMessages.Tell(call, call.Push);
            }
        );
        server.Agenda<EncounterSeasonStarts>(
            (call, _) =>
            {
                if (!IsOpen(call))
                    return;
                // A result that the game has not asked for yet is told before the next season begins.
                if (call.IsOnline(call.Key.AccountId))
                    EncounterMessages.TellUntold(call, call.Push, told: true);
                EncounterMessages.Tell(call, call.Push);
                call.Push(
                    new EventStartedDTO
                    {
                        PlayerId = call.Key.AccountId,
                        EventDefinitionId = EncounterTable.DefinitionId,
                    }
                );
            }
        );
    }

    public static bool IsOpen(GameCall call) =>
        UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.PlayerEncounters);

    /// <summary>The season under way at that moment, or the next one while the break between two lasts.</summary>
    public static (int Id, DateTime Start, DateTime End) SeasonAt(GameCall call, DateTime at)
    {
        var period = EncounterTable.SeasonLength + EncounterTable.SeasonBreak;
        var epoch = call.CalendarEpoch;
        var n = (long)Math.Floor((at - epoch) / period);
        var start = epoch + n * period;
        if (at >= start + EncounterTable.SeasonLength)
            (n, start) = (n + 1, start + period);
        return ((int)(n + 1), start, start + EncounterTable.SeasonLength);
    }

    /// <summary>
    /// The place of an encounter's battle as the server holds it: the defence of an opponent whom the player was
    /// offered, as it was saved, and the server's own score changes, whatever the client sent. A battle that begins
    /// afresh takes an entered encounter; one that begins again after a restart does not.
    /// </summary>
    public static (Any Location, string Battlefield, DefenceStats Defence) Engage(
        GameCall call,
        Any location,
        bool again
    )
    {
        var claimed = location.Unpack<PlayerEncountersBattleLocationDTO>();
        var place = EncounterSeasons.CurrentPlace(call);
        var defender = claimed.PlayerEncountersDefense?.PlayerId ?? 0;
        var result = call
            .State.Find<PlayerEncountersMatchmakingResultsDTO>()
            ?.Results.FirstOrDefault(found => found.Defender.Id == defender);
        Refusal.Unless(result is not null, $"Player {defender} is not among the player's opponents.");
        if (!again)
        {
            Refusal.Unless(place.Entries > 0, "An attack needs an entered encounter: enter one first.");
            place.Entries--;
        }
        var held = new PlayerEncountersBattleLocationDTO
        {
            PlayerEncountersDefense = result.Defense.Clone(),
            WinScoreIncrease = result.WinScoreIncrease,
            LoseScoreIncrease = result.LoseScoreIncrease,
        };
        // The game fights the defence with the numbers that the opponent's card gave it.
        var defence = new DefenceStats
        {
            Units = result.UnitBoosts.ToDictionary(
                unit => unit.Key,
                unit => unit.Value.Boosts.ToDictionary(stat => stat.Key, stat => stat.Value.BoostedFloatValue)
            ),
        };
        return (Any.Pack(held), result.Defense.BattlefieldId, defence);
    }

    /// <summary>The enemy that an encounter's battle fields: the defence's squads where they stand.</summary>
    public static BattlefieldDefinitionDTO EnemyOf(GameCall call, RunningBattleDTO battle)
    {
        var defence = battle.Location.Unpack<PlayerEncountersBattleLocationDTO>().PlayerEncountersDefense;
        var field = call.Design.Find<PlayerEncountersBattlefieldDefinitionDTO>(defence.BattlefieldId);
        return new()
        {
            Id = defence.BattlefieldId,
            Width = field?.Width ?? 0,
            Height = field?.Height ?? 0,
            // The battlefield's boosts strengthen the attacker in the game's fight, and so in the judge's.
            BoostsDefinitionIds = { field?.BoostsDefinitionIds ?? (IEnumerable<string>)[] },
            // The attacker sets up in his rectangles, as his grid boosts grow them.
            SpawnGrids =
            {
                call.GridsFor(
                    PlayerEncounterRole.Attacker,
                    field?.SpawnGrids?.Attacker ?? (IEnumerable<SpawnGridDTO>)[]
                ),
            },
            EnemyUnits =
            {
                defence.PlacedUnits.Select(squad => new EnemyUnitDTO
                {
                    UnitDefinitionId = squad.Squad.UnitDefinitionId,
                    X = squad.X,
                    Y = squad.Y,
                    SquadSize = squad.Squad.Amount,
                }),
            },
        };
    }

    /// <summary>A bot's score in a season at a moment: what he brought into it and what he has climbed since.</summary>
    public static long BotScore(GameCall call, int bot, int season, DateTime at) =>
        EncounterLeague.BotScore(call, bot, season, at);
}
