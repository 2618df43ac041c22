using Korvath.Rules.Encounters;
using Korvath.Rules.Randomness;
using Korvath.Server.Features.Army;
using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Productions;
using Korvath.Server.World.Design.Encounters;

namespace Korvath.Server.Features.Encounters;

/// <summary>
/// A player's defence: squads of his own army placed on his league's battlefield, which leave the army for it and are
/// lost when taken out of it, as the set-up warns, the squads of the default defence that he was shown and kept, which
/// stand in no slot, and the commanders who lead them.
/// </summary>
public static class EncounterDefence
{
    /// <summary>The saved defence, else the default one of his league's battlefield for his age.</summary>
    public static PlayerEncountersDefenseDTO Of(GameCall call)
    {
        if (call.State.Find<PlayerEncountersDefenseDTO>() is { } saved)
            return saved;
        var league =
            call.State.Find<EncounterPlace>()?.League ?? EncounterLeague.FirstLeagueOf(call, call.Player.CurrentAge);
        return Default(call, call.Key.AccountId, league, call.Player.CurrentAge, _ => 1);
    }

    /// <summary>
    /// The defence of one of the world's people: his league's default for his age, each squad as full as his own
    /// keenness goes, drawn from the world's seed.
    /// </summary>
    public static PlayerEncountersDefenseDTO OfBot(GameCall call, int bot, string league)
    {
        var seed = call.World.Find<Worlds.WorldSeed>()?.Seed ?? 0;
        var order = EncounterTable.Leagues.ToList().IndexOf(league) + 1;
        return Default(
            call,
            bot,
            league,
            call.StateOf(bot).Get<PlayerDTO>().CurrentAge,
            index =>
                0.3
                + 0.1 * order
                + 0.5
                    * PseudoRandom.GetLongInRange(PseudoRandom.MergeSeeds(seed, bot, index + 17).Seed, 0, 1001)
                    / 1000.0
        );
    }

    private static PlayerEncountersDefenseDTO Default(
        GameCall call,
        int playerId,
        string league,
        string age,
        Func<int, double> fullness
    )
    {
        var field = call.Design.Get<PlayerEncountersBattlefieldDefinitionDTO>(EncounterTable.FieldOf(league));
        var byAge = field.DefaultDefenseByAge.Select(entry => (Ages.OrderOf(entry.AgeDefinitionId), entry)).ToList();
        var squads = EncounterRules.DefaultDefence(byAge, Ages.OrderOf(age))?.DefaultDefense ?? [];
        return new()
        {
            PlayerId = playerId,
            BattlefieldId = field.Id,
            PlacedUnits =
            {
                squads.Select(
                    (squad, index) =>
                        new BattleUnitSquadBaseDataDTO
                        {
                            X = squad.X,
                            Y = squad.Y,
                            Squad = new()
                            {
                                UnitDefinitionId = squad.UnitDefinitionId,
                                Amount = Math.Clamp(
                                    (int)
                                        Math.Round(
                                            EncounterStrength.SquadSize(call, squad.UnitDefinitionId) * fullness(index)
                                        ),
                                    1,
                                    EncounterStrength.SquadSize(call, squad.UnitDefinitionId)
                                ),
                            },
                        }
                ),
            },
        };
    }

    /// <summary>Saves the defence as set up: squads that join it leave the army, and those that leave it are lost.</summary>
    public static PlayerEncountersDefenseDTO Update(GameCall call, PlayerEncountersUpdateDefenseRequest request)
    {
        Refusal.Unless(EncounterFeature.IsOpen(call), "Encounters are not open to the player yet.");
        var league =
            call.State.Find<EncounterPlace>()?.League ?? EncounterLeague.FirstLeagueOf(call, call.Player.CurrentAge);
        var field = call.Design.Get<PlayerEncountersBattlefieldDefinitionDTO>(EncounterTable.FieldOf(league));
        CheckCommanders(call, request.CommanderDefinitionIds);

        var saved = call.State.Find<PlayerEncountersDefenseDTO>();
        // A squad of the saved defence names the slot it came from; that slot may have trained new soldiers since, or
        // changed its unit with its barracks, so a slot may stand in the defence more than once, and a squad that stays
        // does not go back and come out again.
        var unmatched = (saved?.PlacedUnits ?? [])
            .Where(squad => IsStationed(squad.Squad))
            .Select(squad => (Station: RunningBattles.Station(squad.Squad.StationedBuilding), squad.Squad))
            .ToList();
        // The default defence's squads belong to no slot: each may stay, as large as he was shown it, once. He was
        // shown his saved defence, which keeps the default of the age he saved it in, else the default of his age.
        var defaults = Of(call).PlacedUnits.Select(squad => squad.Squad).Where(squad => !IsStationed(squad)).ToList();
        var held = call.HeldSquads();
        var cells = new HashSet<(int, int)>();
        var stations = new HashSet<(string, int)>();
        // By station, the soldiers that the defence takes from the slot; a squad that shrank loses the rest.
        var moves = new List<((string Building, int Slot) Station, UnitSquadDTO Squad, int Amount)>();
        var grids = call.GridsFor(PlayerEncounterRole.Defender, field.SpawnGrids.Defender);
        foreach (var entry in request.AllDefenseUnits)
        {
            var squad = entry.Squad ?? throw new Refusal("A squad of the defence is empty.");
            Refusal.Unless(squad.Amount > 0, $"A squad of {squad.UnitDefinitionId} holds no units.");
            var unit = call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId);
            var (width, height) = (Math.Max(1, unit.Width), Math.Max(1, unit.Height));
            Refusal.Unless(
                grids.Any(grid =>
                    entry.X >= grid.X
                    && entry.Y >= grid.Y
                    && entry.X + width <= grid.X + grid.Width
                    && entry.Y + height <= grid.Y + grid.Height
                ),
                $"A squad at {entry.X},{entry.Y} stands outside the defender's grid."
            );
            for (var x = entry.X; x < entry.X + width; x++)
            for (var y = entry.Y; y < entry.Y + height; y++)
                Refusal.Unless(cells.Add((x, y)), $"The squad at {entry.X},{entry.Y} overlaps another.");

            if (!IsStationed(squad))
            {
                var kept = defaults.FindIndex(shown =>
                    shown.UnitDefinitionId == squad.UnitDefinitionId && squad.Amount <= shown.Amount
                );
                Refusal.Unless(
                    kept >= 0,
                    $"The {squad.Amount} {squad.UnitDefinitionId} stand in no slot and are none of the default defence."
                );
                defaults.RemoveAt(kept);
                continue;
            }
            var station = RunningBattles.Station(squad.StationedBuilding);
            var stays = unmatched.FindIndex(old =>
                old.Station == station && old.Squad.UnitDefinitionId == squad.UnitDefinitionId
            );
            if (stays >= 0)
            {
                moves.Add((station, squad, squad.Amount - unmatched[stays].Squad.Amount));
                unmatched.RemoveAt(stays);
                continue;
            }
            Refusal.Unless(
                stations.Add(station),
                $"The squad in slot {station.Slot} of {station.Building} is placed twice."
            );
            moves.Add((station, squad, squad.Amount));
        }
        foreach (
            var group in moves
                .Where(move => move.Amount > 0)
                .GroupBy(move => (move.Station, move.Squad.UnitDefinitionId))
        )
        {
            var ((station, _), squad, needed) = (group.Key, group.First().Squad, group.Sum(move => move.Amount));
            var owned = call.Garrison(station.Building, station.Slot);
            var free =
                (owned?.UnitDefinitionId == squad.UnitDefinitionId ? owned.Amount : 0)
                - held.GetValueOrDefault(station);
            Refusal.Unless(
                free >= needed,
                $"The player has no {needed} {squad.UnitDefinitionId} free in slot {station.Slot} of {station.Building}."
            );
        }

        // Only once all is checked do squads move, so that a refusal leaves the army and the defence as they were.
        foreach (var (station, _, amount) in moves.Where(move => move.Amount > 0))
            call.Garrison(station.Building, station.Slot)!.Amount -= amount;

        var defence = call.State.Put(
            "",
            new PlayerEncountersDefenseDTO
            {
                PlayerId = call.Key.AccountId,
                BattlefieldId = field.Id,
                CommanderDefinitionIds = { request.CommanderDefinitionIds },
                PlacedUnits =
                {
                    request.AllDefenseUnits.Select(entry => new BattleUnitSquadBaseDataDTO
                    {
                        X = entry.X,
                        Y = entry.Y,
                        Squad = entry.Squad.Clone(),
                        FrontendId = entry.FrontendId,
                    }),
                },
            }
        );
        if (defence.PlacedUnits.Count > 0)
        {
            EncounterSeasons.Enlist(call);
            EncounterAttacks.ScheduleRaid(call);
        }
        return defence;
    }

    private static bool IsStationed(UnitSquadDTO squad) => squad.StationedBuilding?.BuildingId is not null;

    /// <summary>Saves a defence of the army's strongest squads, side by side down the defender's grid.</summary>
    public static void SaveStrongest(GameCall call, int squads)
    {
        var grid = EncounterTable.DefenderGrid;
        var strongest = call
            .State.All<UnitSquadDTO>()
            .Where(squad => squad.Amount > 0 && squad.StationedBuilding is not null)
            .OrderByDescending(squad => EncounterStrength.OfSquad(call, squad.UnitDefinitionId, squad.Amount))
            .Take(squads)
            .ToList();
        var placed = new List<BattleUnitSquadDataDTO>();
        var y = grid.Y;
        foreach (var squad in strongest)
        {
            var unit = call.Design.Get<UnitDefinitionDTO>(squad.UnitDefinitionId);
            placed.Add(
                new()
                {
                    Squad = squad.Clone(),
                    X = grid.X + 1,
                    Y = y,
                }
            );
            y += Math.Max(1, unit.Height) + 1;
        }
        Update(call, new() { AllDefenseUnits = { placed } });
    }

    private static void CheckCommanders(GameCall call, IReadOnlyCollection<string> names)
    {
        var most = call.Design.Constants.MaxCommanderDeckSize;
        Refusal.Unless(names.Count <= most, $"A defence is led by at most {most} commanders.");
        Refusal.Unless(names.Distinct().Count() == names.Count, "A commander leads the defence twice.");
        var led = (call.State.Find<CommandersDTO>()?.Unlocked ?? [])
            .Select(commander => call.Design.Find<CommanderDefinitionDTO>(commander.DefinitionId)?.Name)
            .ToHashSet();
        var strangers = names.Where(name => !led.Contains(name)).ToList();
        Refusal.Unless(strangers.Count == 0, $"The player leads no commander {string.Join(", ", strangers)}.");
    }
}
