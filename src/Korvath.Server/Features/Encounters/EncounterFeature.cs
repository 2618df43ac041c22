using Korvath.Rules.Encounters;
using Korvath.Rules.Randomness;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Events;
using Korvath.Server.Features.Rankings;
using Korvath.Server.Features.Resources;
using Korvath.Server.Features.Roster;
using Korvath.Server.Features.Unlocks;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Encounters;
using Korvath.Server.Worlds;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// Player encounters: a defence of the player's own squads and commanders, attacks on the defences of others in his
/// league for points, the world's people attacking his, and seasons by the world's calendar at whose end the top of a
/// league rises, its bottom falls and every bracket is paid, once.
/// </summary>
public sealed class EncounterFeature : IFeature
{
    public const int LogPage = 10;

    /// <summary>The share of the attacker's points that a defender loses when his defence falls, or wins when it holds.</summary>
    private const int DefenderShareDivisor = 2;

    private static readonly TimeSpan RaidsFrom = TimeSpan.FromHours(1),
        RaidsTo = TimeSpan.FromHours(2);

    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.PlayerEncountersFindOpponents, call => Opponents(call, reshuffle: false));
        server.On(RequestMapping.PlayerEncountersReshuffleOpponents, Reshuffle);
        server.On(RequestMapping.PlayerEncountersEnterEncounter, Enter);
        server.On(RequestMapping.PlayerEncountersUpdateDefense, EncounterDefence.Update);
        server.On(RequestMapping.PlayerEncountersGetBattleLogs, Logs);
        server.On(RequestMapping.PlayerEncountersGetRanking, Ranking);
        server.On(RequestMapping.PlayerEncountersFindRankingThresholds, Thresholds);
        server.On(
            RequestMapping.PlayerEncountersTriggerEndedSeasons,
            call => SettleAndTell(call, call.Send, told: true)
        );
        server.On(RequestMapping.PlayerEncountersBuyArsenalOffer, Buy);
        server.On(RequestMapping.PlayerEncountersBuyAttemptsWithPremium, BuyAttempts);
        server.Observe<BattleFinished>((call, finished) => Conclude(call, finished.Battle, finished.Won));
        server.Observe<FeatureUnlocked>(
            (call, unlocked) =>
            {
                if (unlocked.Feature != UnlockableFeatureConstant.PlayerEncounters)
                    return;
                call.SetAmount(EncounterTable.Attempts, EncounterTable.AttemptStore);
                Tell(call, call.Send);
            }
        );
        server.StartUp.Add(
            call =>
            {
                if (IsOpen(call))
                    SettleAndTell(call, call.Send, told: true);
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
        server.Agenda<EncounterRaid>(Raid);
        server.Agenda<EncounterSeasonEnds>(
            (call, _) =>
            {
                if (!IsOpen(call))
                    return;
                // The season is settled now, so that the league moves on, but its result waits for the game to ask:
                // one that listens hears that the season's event has ended, and asks for ended seasons at once.
                Settle(call);
                if (call.IsOnline(PlayerId(call)))
                    call.Push(
                        new EventEndedDTO { DefinitionId = EncounterTable.DefinitionId, PlayerId = PlayerId(call) }
                    );
                Tell(call, call.Push);
            }
        );
        server.Agenda<EncounterSeasonStarts>(
            (call, _) =>
            {
                if (!IsOpen(call))
                    return;
                // A result that the game has not asked for yet is told before the next season begins.
                if (call.IsOnline(PlayerId(call)))
                    TellUntold(call, call.Push, told: true);
                Tell(call, call.Push);
                call.Push(
                    new EventStartedDTO { PlayerId = PlayerId(call), EventDefinitionId = EncounterTable.DefinitionId }
                );
            }
        );
    }

    public static bool IsOpen(GameCall call) =>
        UnlockFeature.IsUnlocked(call, UnlockableFeatureConstant.PlayerEncounters);

    // ---- seasons -------------------------------------------------------------------------------------------------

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

    private static (int Id, DateTime Start, DateTime End) SeasonOf(GameCall call, int id)
    {
        var period = EncounterTable.SeasonLength + EncounterTable.SeasonBreak;
        var start = call.CalendarEpoch + (id - 1) * period;
        return (id, start, start + EncounterTable.SeasonLength);
    }

    private static bool IsOn((int Id, DateTime Start, DateTime End) season, DateTime at) =>
        season.Start <= at && at < season.End;

    /// <summary>
    /// The player's place in the season under way, after settling the one he played before: refuses while the feature
    /// is closed or the break between seasons lasts.
    /// </summary>
    public static EncounterPlace CurrentPlace(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "Encounters are not open to the player yet.");
        Settle(call);
        var season = SeasonAt(call, call.Now);
        Refusal.Unless(
            IsOn(season, call.Now),
            $"The season has ended; the next begins at {season.Start:yyyy-MM-dd HH:mm} UTC."
        );
        return Join(call, season.Id);
    }

    /// <summary>Takes the player into the season under way, if one is, so that others meet his defence.</summary>
    public static void Enlist(GameCall call) => PlaceNow(call);

    private static EncounterPlace Join(GameCall call, int season)
    {
        var place =
            call.State.Find<EncounterPlace>()
            ?? call.State.Put("", new EncounterPlace { League = EncounterTable.Leagues[0] });
        if (place.Season == season)
            return place;
        (place.Season, place.Score, place.Entries, place.Bought) = (season, 0, 0, []);
        call.State.RemoveAll<PlayerEncountersMatchmakingResultsDTO>(_ => true);
        Ladder(call, season).Persons[PlayerId(call)] = new() { League = place.League, Score = 0 };
        var playerId = PlayerId(call);
        call.Unschedule<EncounterSeasonEnds>((due, _) => due.PlayerId == playerId);
        call.Schedule(SeasonOf(call, season).End, new EncounterSeasonEnds(playerId, season), playerId);
        return place;
    }

    private static EncounterLadder Ladder(GameCall call, int season) =>
        call.World.Find<EncounterLadder>($"{season}") ?? call.World.Put($"{season}", new EncounterLadder());

    /// <summary>
    /// Settles the season that the player took part in once it has ended: his rank in his league, the bracket that it
    /// pays, and the league he plays in next. Whatever the request, a season is settled only once.
    /// </summary>
    private static PlayerEncountersSeasonEndedDTO? Settle(GameCall call)
    {
        if (call.State.Find<EncounterPlace>() is not { Season: > 0 } place)
            return null;
        var season = SeasonOf(call, place.Season);
        if (call.Now < season.End)
            return null;

        var standings = Standings(call, place.League, place.Season, season.End);
        var me = PlayerId(call);
        // One whom the ladder lost stands last rather than first.
        var count = Math.Max(1, standings.Count);
        var rank = standings.FindIndex(entry => entry.PlayerId == me) + 1 is var found and > 0 ? found : count;
        var league = call.Design.Get<LeagueDefinitionDTO>(place.League);
        var share = (double)rank / count;
        var bracket = league
            .EndOfSeasonThresholds.OrderBy(threshold => threshold.Threshold)
            .FirstOrDefault(threshold => share <= threshold.Threshold);
        var order = league.Order;
        if (league.UpperCutoff > 0 && rank <= Math.Max(1, (int)Math.Floor(league.UpperCutoff * count)))
            order++;
        else if (league.LowerCutoff > 0 && rank > count - (int)Math.Floor(league.LowerCutoff * count))
            order--;
        var next = EncounterTable.Leagues[Math.Clamp(order, 1, EncounterTable.Leagues.Count) - 1];

        var ended = new PlayerEncountersSeasonEndedDTO
        {
            SeasonId = place.Season,
            LeagueDefinitionId = place.League,
            NextLeagueDefinitionId = next,
            PlacementRank = rank,
        };
        var untold = new UntoldSeasonEnd();
        if (bracket?.Action is { } pay)
        {
            untold.Paid = call.StocksChangedBy(() => call.Perform(pay, Origin.Plain));
            ended.Rewards.Add(pay.Rewards);
        }
        call.State.Put($"{place.Season}", ended);
        call.State.Put($"{place.Season}", untold);
        (place.League, place.Season, place.Score, place.Entries, place.Bought) = (next, 0, 0, 0, []);
        call.State.RemoveAll<PlayerEncountersMatchmakingResultsDTO>(_ => true);
        return ended;
    }

    /// <summary>
    /// Settles what has ended and tells the player his season, league and defence, and each season's end that he has
    /// not been told of: a push to a player who is not listening leaves it for his next start.
    /// </summary>
    private static void SettleAndTell(GameCall call, Action<IMessage> tell, bool told)
    {
        Refusal.Unless(IsOpen(call), "Encounters are not open to the player yet.");
        Settle(call);
        TellUntold(call, tell, told);
        Tell(call, tell);
    }

    /// <summary>Tells each season's end that the player has not been told of, the oldest first.</summary>
    private static void TellUntold(GameCall call, Action<IMessage> tell, bool told)
    {
        foreach (
            var ended in call.State.All<PlayerEncountersSeasonEndedDTO>().OrderBy(ended => ended.SeasonId).ToList()
        )
        {
            if (call.State.Find<UntoldSeasonEnd>($"{ended.SeasonId}") is not { } untold)
                continue;
            // A season settled on its schedule paid in a call of the server's own, which reports nothing: what it
            // paid is handed over whole beside the result, in a reply or a push.
            if (untold.Paid.Count > 0)
                tell(call.InventoryOf(untold.Paid));
            // A player back after the season's end has been told only of the seasons since: its end names its commander.
            tell(SeasonDto(call, ended.SeasonId));
            tell(ended.Clone());
            if (told)
                call.State.Remove<UntoldSeasonEnd>($"{ended.SeasonId}");
        }
    }

    private static void Tell(GameCall call, Action<IMessage> tell)
    {
        var season = SeasonAt(call, call.Now);
        // Telling joins nobody: a player joins the season under way at his first encounter call.
        var place = call.State.Find<EncounterPlace>();
        tell(SeasonDto(call, season.Id));
        // The season's event frames it in the game: it runs from the season's start to its end, and during the break
        // it names the season to come.
        tell(
            new PlayerEncountersEventDTO
            {
                EventDefinitionId = EncounterTable.DefinitionId,
                StartAt = season.Start.AsTimestamp(),
                EndAt = season.End.AsTimestamp(),
                SeasonId = season.Id,
            }
        );
        tell(LeagueOf(call, place, season.Id));
        tell(EncounterDefence.Of(call));
        if (!IsOn(season, call.Now))
        {
            var playerId = PlayerId(call);
            call.Unschedule<EncounterSeasonStarts>((due, _) => due.PlayerId == playerId);
            call.Schedule(season.Start, new EncounterSeasonStarts(playerId, season.Id), playerId);
        }
    }

    private static PlayerEncountersSeasonDTO SeasonDto(GameCall call, int id)
    {
        var (_, start, end) = SeasonOf(call, id);
        return new PlayerEncountersSeasonDTO
        {
            SeasonId = id,
            CommanderDefinitionId = EncounterTable.SeasonCommanders[(id - 1) % EncounterTable.SeasonCommanders.Count],
            StartAt = start.AsTimestamp(),
            EndAt = end.AsTimestamp(),
        };
    }

    private static LeagueDTO LeagueOf(GameCall call, EncounterPlace? place, int season) =>
        new()
        {
            DefinitionId = place?.League ?? EncounterTable.Leagues[0],
            SeasonId = season,
            PlayerId = PlayerId(call),
            // A player who has not yet joined the season has no points in it, and has bought nothing in it.
            Score = place?.Season == season ? place.Score : 0,
            BoughtOffers = { place?.Season == season ? place.Bought : [] },
        };

    // ---- the league's people -------------------------------------------------------------------------------------

    /// <summary>The world's people of a league: the whole roster cut into as many parts as there are leagues, by age.</summary>
    public static List<int> BotsOf(GameCall call, string league)
    {
        var bots = call.World.Find<RosterIndex>()?.Bots ?? [];
        var ordered = bots.OrderBy(bot => Ages.OrderOf(call.StateOf(bot).Get<PlayerDTO>().CurrentAge))
            .ThenBy(bot => bot)
            .ToList();
        var index = EncounterTable.Leagues.ToList().IndexOf(league);
        var parts = EncounterTable.Leagues.Count;
        return [.. ordered.Where((_, i) => i * parts / Math.Max(1, ordered.Count) == index)];
    }

    /// <summary>A bot's score: what he came into the season with and what he has climbed since, at a pace of his own.</summary>
    public static long BotScore(GameCall call, int bot, int season, DateTime at)
    {
        var (_, start, end) = SeasonOf(call, season);
        var hours = Math.Clamp((Min(at, end) - start).TotalHours, 0, EncounterTable.SeasonLength.TotalHours);
        return (long)Math.Round(Draw(call, bot, season * 4L, 0, 30) + Draw(call, bot, season * 4L + 1, 4, 24) * hours);
    }

    private static DateTime Min(DateTime a, DateTime b) => a < b ? a : b;

    private static double Draw(GameCall call, int bot, long what, double least, double most)
    {
        var seed = call.World.Find<WorldSeed>()?.Seed ?? 0;
        return least
            + (most - least)
                * PseudoRandom.GetLongInRange(PseudoRandom.MergeSeeds(seed, bot, what).Seed, 0, 1001)
                / 1000.0;
    }

    /// <summary>A league's ranking at a moment: the world's people and the persons who play in it, best first.</summary>
    private static List<PlayerRankDTO> Standings(GameCall call, string league, int season, DateTime at)
    {
        var entries = BotsOf(call, league).Select(bot => (Id: bot, Score: BotScore(call, bot, season, at))).ToList();
        entries.AddRange(
            (call.World.Find<EncounterLadder>($"{season}")?.Persons ?? [])
                .Where(person => person.Value.League == league)
                .Select(person => (person.Key, person.Value.Score))
        );
        return call.Ranked(
            entries,
            entry => entry.Id,
            entry => entry.Score,
            (entry, details, rank) =>
                new PlayerRankDTO
                {
                    PlayerId = entry.Id,
                    Name = details.Name,
                    PortraitId = details.PortraitId,
                    PortraitFrameId = details.PortraitFrameId,
                    Age = details.Age,
                    AllianceName = details.AllianceName,
                    Rank = rank,
                    Score = entry.Score,
                }
        );
    }

    /// <summary>
    /// The league, season and score that the rankings are read for: the player's place in the season under way, or, in
    /// the break, in the season to come, which the game already names as its current one. Reading in the break joins
    /// nobody.
    /// </summary>
    private static (string League, int Season, long Score) RankedPlace(GameCall call)
    {
        Refusal.Unless(IsOpen(call), "Encounters are not open to the player yet.");
        Settle(call);
        var season = SeasonAt(call, call.Now);
        if (IsOn(season, call.Now))
        {
            var place = Join(call, season.Id);
            return (place.League, place.Season, place.Score);
        }
        return (call.State.Find<EncounterPlace>()?.League ?? EncounterTable.Leagues[0], season.Id, 0);
    }

    private static LeagueRankingDTO Ranking(GameCall call, GetLeagueRankingRequest request)
    {
        var place = RankedPlace(call);
        var league = string.IsNullOrEmpty(request.LeagueDefinitionId) ? place.League : request.LeagueDefinitionId;
        call.Design.Get<LeagueDefinitionDTO>(league);
        var standings = Standings(call, league, place.Season, call.Now);
        var me = PlayerId(call);
        var ranking = new LeagueRankingDTO { LeagueDefinitionId = league };
        var own = standings.FindIndex(entry => entry.PlayerId == me);
        if (own >= 0)
            ranking.Player = standings[own];
        var around =
            request.RankingType == LeagueRankingSearchType.AroundPlayer && own >= 0
                ? standings.Skip(Math.Max(0, own - 50)).Take(100)
                : standings.Take(100);
        ranking.Top100.Add(around);
        return ranking;
    }

    private static PlayerEncountersRankingThresholdsDTO Thresholds(GameCall call)
    {
        var place = RankedPlace(call);
        var standings = Standings(call, place.League, place.Season, call.Now);
        var reply = new PlayerEncountersRankingThresholdsDTO { OwnScore = place.Score };
        foreach (var threshold in call.Design.Get<LeagueDefinitionDTO>(place.League).EndOfSeasonThresholds)
        {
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

    // ---- opponents -----------------------------------------------------------------------------------------------

    private static PlayerEncountersMatchmakingResultsDTO Reshuffle(
        GameCall call,
        PlayerEncountersReshuffleOpponentsRequest request
    )
    {
        var place = CurrentPlace(call);
        var definition = call.Design.Get<PlayerEncountersDefinitionDTO>(EncounterTable.DefinitionId);
        var cost = EncounterRules.ReshuffleCost(call.Now, place.ReshuffleFreeAt, definition.ReshuffleCosts.Amount);
        var offered = request.InvestedPremium?.InvestedPremium.Values.Sum() ?? 0;
        Refusal.Unless(
            offered == cost,
            cost == 0
                ? "A reshuffle is free now: it takes no premium."
                : $"A reshuffle before its timer has run out costs {cost} premium, not {offered}."
        );
        if (cost > 0)
            call.Spend(definition.ReshuffleCosts.DefinitionId, cost);
        return Opponents(call, reshuffle: true);
    }

    /// <summary>
    /// The five opponents found for the player, kept until he reshuffles them or the season turns: the same defences
    /// at the same difficulties, while each card says who the opponent is now, his age and his score.
    /// </summary>
    private static PlayerEncountersMatchmakingResultsDTO Opponents(GameCall call, bool reshuffle)
    {
        var place = CurrentPlace(call);
        if (!reshuffle && call.State.Find<PlayerEncountersMatchmakingResultsDTO>() is { } kept)
        {
            var ladder = Ladder(call, place.Season).Persons;
            foreach (var result in kept.Results)
            {
                var id = result.Defender.Id;
                result.Defender = call.DetailsOf(id);
                result.StrategyPoints = ladder.TryGetValue(id, out var person)
                    ? person.Score
                    : BotScore(call, id, place.Season, call.Now);
                result.UnitBoosts.Clear();
                result.UnitBoosts.Add(BoostsOf(call, id, result.Defense));
            }
            return kept;
        }

        var timer = call.Design.Get<PlayerEncountersDefinitionDTO>(EncounterTable.DefinitionId).ReshuffleTimer;
        place.ReshuffleFreeAt = call.Now + timer.ToTimeSpan();
        var found = new PlayerEncountersMatchmakingResultsDTO
        {
            ReshuffleTimerEndAt = place.ReshuffleFreeAt.AsTimestamp(),
        };
        var me = PlayerId(call);
        var strength = EncounterStrength.OfArmy(call);
        var chosen = new PlayerEncountersMatchmakingResultDTO?[EncounterRules.Opponents];

        // Persons who saved a defence come first, each at the place of his difficulty or the nearest free one.
        var persons = Ladder(call, place.Season)
            .Persons.Where(person => person.Key != me && person.Value.League == place.League)
            .Select(person =>
                (person.Key, person.Value.Score, Defence: call.StateOf(person.Key).Find<PlayerEncountersDefenseDTO>())
            )
            .Where(person => person.Defence is { PlacedUnits.Count: > 0 })
            .OrderBy(_ => call.WorldRandom.NextDouble())
            .Take(EncounterRules.Opponents)
            .ToList();
        foreach (var (id, score, defence) in persons)
        {
            var difficulty = EncounterRules.DifficultyOf(strength, EncounterStrength.Of(call, defence!));
            var slot = Enumerable
                .Range(0, chosen.Length)
                .Where(i => chosen[i] is null)
                .OrderBy(i => Math.Abs(i - difficulty))
                .First();
            chosen[slot] = Result(call, id, score, defence!.Clone(), slot);
        }

        // The world's people fill the rest, each drawn from the few nearest to the strength that the place seeks.
        var taken = persons.Select(person => person.Key).ToHashSet();
        var bots = BotsOf(call, place.League)
            .Select(bot => (Id: bot, Defence: EncounterDefence.OfBot(call, bot, place.League)))
            .Select(bot => (bot.Id, bot.Defence, Strength: EncounterStrength.Of(call, bot.Defence)))
            .ToList();
        for (var slot = 0; slot < chosen.Length; slot++)
        {
            if (chosen[slot] is not null)
                continue;
            var sought = EncounterRules.SoughtRatios[slot] * strength;
            var near = bots.Where(bot => !taken.Contains(bot.Id))
                .OrderBy(bot => Math.Abs(bot.Strength - sought))
                .Take(3)
                .ToList();
            if (near.Count == 0)
                break;
            var bot = call.WorldRandom.Pick(near);
            taken.Add(bot.Id);
            chosen[slot] = Result(call, bot.Id, BotScore(call, bot.Id, place.Season, call.Now), bot.Defence, slot);
        }

        found.Results.Add(
            EncounterRules.Ordered(
                chosen.OfType<PlayerEncountersMatchmakingResultDTO>(),
                result => new((int)result.Difficulty, result.StrategyPoints, result.Defender.Id)
            )
        );
        call.State.Put("", found);
        return found;
    }

    private static PlayerEncountersMatchmakingResultDTO Result(
        GameCall call,
        int id,
        long score,
        PlayerEncountersDefenseDTO defence,
        int difficulty
    )
    {
        var (win, lose) = EncounterRules.PointsFor(difficulty);
        return new()
        {
            Defender = call.DetailsOf(id),
            Defense = defence,
            UnitBoosts = { BoostsOf(call, id, defence) },
            StrategyPoints = score,
            WinScoreIncrease = win,
            LoseScoreIncrease = lose,
            Difficulty = (PlayerEncountersDifficulty)difficulty,
        };
    }

    /// <summary>The stats of a defending unit that an encounter's battle sets to the defender's values.</summary>
    private static readonly (string Stat, Func<Game.Features.Battles.Simulation.UnitData, float> Of)[] BoostedStats =
    [
        ("UnitStat_MinDamage", unit => unit.MinDamage),
        ("UnitStat_MaxDamage", unit => unit.MaxDamage),
        ("UnitStat_CriticalHitDamage", unit => unit.CriticalHitDamage),
        ("UnitStat_Range", unit => unit.Range),
        ("UnitStat_HitPoints", unit => unit.Health),
        ("UnitStat_HitRate", unit => unit.AttackSpeed),
        ("UnitStat_MovementSpeed", unit => unit.Speed),
        ("UnitStat_ProjectileSpeed", unit => unit.ProjectileSpeed),
        ("UnitStat_CriticalHitChance", unit => unit.CriticalHitChance),
    ];

    /// <summary>
    /// The stat boosts that a person's defending units fight with, by unit: those of his own buildings and wonders, as
    /// his squads enjoy them in his own battles, where a defence met its attacker unboosted. Only the stats that a boost
    /// changes are listed. The world's people, whose defences no city stands behind, defend unboosted.
    /// </summary>
    private static Dictionary<string, PlayerEncountersBoostsDTO> BoostsOf(
        GameCall call,
        int defenderId,
        PlayerEncountersDefenseDTO defence
    )
    {
        var boosts = new Dictionary<string, PlayerEncountersBoostsDTO>();
        if (call.StateOf(defenderId).Find<PlayerEncountersDefenseDTO>() is null)
            return boosts;
        var defender = call.As(defenderId);
        foreach (var unitId in defence.PlacedUnits.Select(squad => squad.Squad.UnitDefinitionId).Distinct())
        {
            var (raw, boosted) = WaveJudge.DefenceNumbers(defender, unitId);
            var values = new PlayerEncountersBoostsDTO();
            foreach (var (stat, of) in BoostedStats)
                if (of(boosted) != of(raw))
                    values.Boosts[stat] = new() { OriginalFloatValue = of(raw), BoostedFloatValue = of(boosted) };
            if (values.Boosts.Count > 0)
                boosts[unitId] = values;
        }
        return boosts;
    }

    // ---- attacks -------------------------------------------------------------------------------------------------

    private static void Enter(GameCall call)
    {
        var place = CurrentPlace(call);
        Refusal.Unless(
            call.State.Find<PlayerEncountersMatchmakingResultsDTO>() is { Results.Count: > 0 },
            "There are no opponents to attack: find them first."
        );
        // An attack without a single soldier could only be lost: it is not entered, and its attempt is kept.
        Refusal.Unless(
            call.State.All<UnitSquadDTO>().Any(squad => squad.Amount > 0),
            "The player has no units to attack with: train some first."
        );
        call.Spend(EncounterTable.Attempts, 1);
        place.Entries++;
    }

    /// <summary>
    /// The place of an encounter's battle as the server holds it: the defence of an opponent whom the player was
    /// offered, as it was saved, and the server's own score changes, whatever the client sent. A battle that begins
    /// afresh takes an entered encounter; one that begins again after a restart does not.
    /// </summary>
    public static (Any Location, string Battlefield) Engage(GameCall call, Any location, bool again)
    {
        var claimed = location.Unpack<PlayerEncountersBattleLocationDTO>();
        var place = CurrentPlace(call);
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
        return (Any.Pack(held), result.Defense.BattlefieldId);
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

    /// <summary>Books an encounter's battle: both scores, both logs, the arsenal orders of a win, and tells the defender.</summary>
    private static void Conclude(GameCall call, RunningBattleDTO battle, bool won)
    {
        if (!battle.Location.Is(PlayerEncountersBattleLocationDTO.Descriptor))
            return;
        var location = battle.Location.Unpack<PlayerEncountersBattleLocationDTO>();
        // A battle that outlasts its season still ends; it counts for the season under way, if one is.
        var place = PlaceNow(call);
        var defenderId = location.PlayerEncountersDefense.PlayerId;
        var change = won ? location.WinScoreIncrease : location.LoseScoreIncrease;
        var record = new PlayerEncountersBattleDTO
        {
            BattleId = battle.BattleId.Value,
            BattleState = won ? BattleState.Won : BattleState.Lost,
            Attacker = call.DetailsOf(PlayerId(call)),
            Defender = call.DetailsOf(defenderId),
            PointsBeforeAttacker = place?.Score ?? 0,
            BattleAt = call.Now.AsTimestamp(),
            BattleCasualties = new()
            {
                AttackerCasualties = new()
                {
                    PlayerId = PlayerId(call),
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
        if (place is not null)
        {
            var after = EncounterRules.ClampedScore(place.Score, change);
            record.PointsGainedAttacker = (int)(after - place.Score);
            place.Score = after;
            Ladder(call, place.Season).Persons[PlayerId(call)] = new() { League = place.League, Score = place.Score };
        }
        if (won)
            call.Gain(EncounterTable.ArsenalOrders, EncounterTable.OrdersPerWin);

        var defenderChange = won
            ? -location.WinScoreIncrease / DefenderShareDivisor
            : -location.LoseScoreIncrease / DefenderShareDivisor;
        if (call.IsBot(defenderId))
        {
            var season = place?.Season ?? SeasonAt(call, call.Now).Id;
            record.PointsBeforeDefender = BotScore(call, (int)defenderId, season, call.Now);
            record.PointsGainedDefender = (int)(
                EncounterRules.ClampedScore(record.PointsBeforeDefender, defenderChange) - record.PointsBeforeDefender
            );
        }
        else
            Defended(call.As(defenderId), record, defenderChange);
        call.State.Put(record.BattleId, record);
        call.Send(record);
        if (place is not null)
            call.Send(LeagueOf(call, place, place.Season));
    }

    /// <summary>The player's place in the season under way after settling the last, or none between seasons.</summary>
    private static EncounterPlace? PlaceNow(GameCall call)
    {
        if (!IsOpen(call))
            return null;
        Settle(call);
        var season = SeasonAt(call, call.Now);
        return IsOn(season, call.Now) ? Join(call, season.Id) : null;
    }

    /// <summary>The defender's side of a battle against his defence: his score, his log, and a push to him.</summary>
    private static void Defended(GameCall defender, PlayerEncountersBattleDTO record, long change)
    {
        var place = PlaceNow(defender);
        record.PointsBeforeDefender = place?.Score ?? 0;
        if (place is not null)
        {
            var after = EncounterRules.ClampedScore(place.Score, change);
            record.PointsGainedDefender = (int)(after - place.Score);
            place.Score = after;
            Ladder(defender, place.Season).Persons[PlayerId(defender)] = new() { League = place.League, Score = after };
        }
        defender.State.Put(record.BattleId, record.Clone());
        defender.PushTo(PlayerId(defender), record.Clone());
        if (place is not null)
            defender.PushTo(PlayerId(defender), LeagueOf(defender, place, place.Season));
    }

    /// <summary>One of the league's people attacks the player's defence: the outcome drawn by the two strengths.</summary>
    private static void Raid(GameCall call, EncounterRaid raid)
    {
        if (!IsOpen(call) || call.State.Find<PlayerEncountersDefenseDTO>() is not { PlacedUnits.Count: > 0 } defence)
            return;
        ScheduleRaid(call);
        var season = SeasonAt(call, call.Now);
        if (!IsOn(season, call.Now))
            return;
        Settle(call);
        var place = Join(call, season.Id);
        var bots = BotsOf(call, place.League);
        if (bots.Count == 0)
            return;
        var bot = call.WorldRandom.Pick(bots);
        var (attack, hold) = (
            EncounterStrength.Of(call, EncounterDefence.OfBot(call, bot, place.League)),
            EncounterStrength.Of(call, defence)
        );
        var won = call.WorldRandom.Chance(attack / Math.Max(1, attack + hold));
        var (win, lose) = EncounterRules.PointsFor(EncounterRules.DifficultyOf(attack, hold));
        var before = BotScore(call, bot, place.Season, call.Now);
        var record = new PlayerEncountersBattleDTO
        {
            BattleId = Guid.NewGuid().ToString(),
            BattleState = won ? BattleState.Won : BattleState.Lost,
            Attacker = call.DetailsOf(bot),
            Defender = call.DetailsOf(PlayerId(call)),
            PointsBeforeAttacker = before,
            PointsGainedAttacker = (int)(EncounterRules.ClampedScore(before, won ? win : lose) - before),
            BattleAt = call.Now.AsTimestamp(),
            BattleCasualties = new()
            {
                AttackerCasualties = new() { PlayerId = bot },
                DefenderCasualties = new() { PlayerId = PlayerId(call) },
            },
        };
        Defended(call, record, won ? -win / DefenderShareDivisor : -lose / DefenderShareDivisor);
    }

    /// <summary>Has the world's people come at the player's defence every hour or two, from when he first saves one.</summary>
    public static void ScheduleRaid(GameCall call)
    {
        var me = PlayerId(call);
        if (call.Scheduled<EncounterRaid>().Any(due => due.Event.DefenderId == me && due.At > call.Now))
            return;
        call.Schedule(call.Now + call.WorldRandom.Between(RaidsFrom, RaidsTo), new EncounterRaid(me), me);
    }

    private static PlayerEncountersBattlesDTO Logs(GameCall call, GetBattleLogsRequest request)
    {
        Refusal.Unless(IsOpen(call), "Encounters are not open to the player yet.");
        Refusal.Unless(request.Page >= 0, "A page of the battle log is counted from 0.");
        var me = PlayerId(call);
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

    // ---- the shop and attempts -----------------------------------------------------------------------------------

    private static void Buy(GameCall call, BuyArsenalShopOfferRequest request)
    {
        var place = CurrentPlace(call);
        var shop = call.Design.Get<ArsenalShopDefinitionDTO>(
            call.Design.Get<LeagueDefinitionDTO>(place.League).ArsenalShopDefinitionId
        );
        var offer = shop
            .Components.Where(component => component.Is(ArsenalShopOfferComponentDTO.Descriptor))
            .Select(component => component.Unpack<ArsenalShopOfferComponentDTO>())
            .FirstOrDefault(offer => offer.Id == request.OfferId);
        Refusal.Unless(offer is not null, $"The arsenal of {place.League} has no offer {request.OfferId}.");
        var bought = place.Bought.GetValueOrDefault(offer.Id);
        Refusal.Unless(
            EncounterRules.MayBuy(offer.BuyLimit, bought),
            $"Offer {offer.Id} may be bought {offer.BuyLimit} times a season, and has been."
        );
        call.Perform(offer.Buy, Origin.Plain, Payment.RestWithPremium(request.InvestedPremium?.InvestedPremium ?? []));
        place.Bought[offer.Id] = bought + 1;
        call.Send(LeagueOf(call, place, place.Season));
    }

    private static void BuyAttempts(GameCall call, BuyPlayerEncounterAttemptsWithPremiumRequest request)
    {
        CurrentPlace(call);
        var owned = call.Amount(EncounterTable.Attempts);
        var fill = EncounterTable.AttemptStore - owned;
        Refusal.Unless(
            request.Amount == 1 || (request.Amount == fill && fill > 0),
            $"Attempts are bought one at a time or as many as fill them up ({fill}), not {request.Amount}."
        );
        var price = EncounterRules.AttemptPrice(request.Amount, EncounterTable.PremiumPerAttempt);
        Refusal.Unless(
            request.ExpectedPremium == price,
            $"{request.Amount} attempts cost {price} premium, not {request.ExpectedPremium}."
        );
        call.Spend(Currencies.Premium, price);
        call.SetAmount(EncounterTable.Attempts, owned + request.Amount);
    }

    private static int PlayerId(GameCall call) => call.Key.AccountId;
}
