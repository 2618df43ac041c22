using Korvath.Rules.Encounters;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Wonders;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>The five opponents offered, one for each difficulty, and their reshuffle.</summary>
internal static class EncounterOpponents
{
    public static PlayerEncountersMatchmakingResultsDTO Reshuffle(
        GameCall call,
        PlayerEncountersReshuffleOpponentsRequest request
    )
    {
        var place = EncounterSeasons.CurrentPlace(call);
        var definition = call.Design.Get<PlayerEncountersDefinitionDTO>(EncounterTable.DefinitionId);
        var cost = EncounterRules.ReshuffleCost(call.Now, place.ReshuffleFreeAt, definition.ReshuffleCosts.Amount);
        var agreed = request.InvestedPremium?.InvestedPremium.Values.Sum() ?? 0;
        // A paid reshuffle that arrives once its timer has run out charges nothing: it is told that it is free now.
        if (cost == 0 && agreed != 0)
            throw Wallet.NotNeeded("A reshuffle is free now: it takes no premium.");
        if (cost > 0)
            call.PayPremium(cost, agreed, "A reshuffle before its timer has run out");
        return Opponents(call, reshuffle: true);
    }

    /// <summary>
    /// The five opponents found for the player, kept until he reshuffles them or the season turns: the same defences
    /// at the same difficulties, while each card says who the opponent is now, his age and his score.
    /// </summary>
    public static PlayerEncountersMatchmakingResultsDTO Opponents(GameCall call, bool reshuffle)
    {
        var place = EncounterSeasons.CurrentPlace(call);
        if (!reshuffle && call.State.Find<PlayerEncountersMatchmakingResultsDTO>() is { } kept)
        {
            var ladder = EncounterSeasons.Ladder(call, place.Season).Persons;
            foreach (var result in kept.Results)
            {
                var id = result.Defender.Id;
                result.Defender = call.DetailsOf(id);
                result.StrategyPoints = ladder.TryGetValue(id, out var person)
                    ? person.Score
                    : EncounterLeague.BotScore(call, id, place.Season, call.Now);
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
        var me = call.Key.AccountId;
        var strength = EncounterStrength.OfArmy(call);
        var chosen = new PlayerEncountersMatchmakingResultDTO?[EncounterRules.Opponents];

        // Persons who saved a defence come first, each at the place of his difficulty or the nearest free one.
        var persons = EncounterSeasons
            .Ladder(call, place.Season)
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
        var bots = EncounterLeague
            .BotsOf(call, place.League)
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
            chosen[slot] = Result(
                call,
                bot.Id,
                EncounterLeague.BotScore(call, bot.Id, place.Season, call.Now),
                bot.Defence,
                slot
            );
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
}
