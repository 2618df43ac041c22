using Korvath.Server.Features.Campaign;

namespace Korvath.Server.Features.Battles;

/// <summary>The battles that a player has started and not finished, kept under their ids.</summary>
public static class RunningBattles
{
    extension(GameCall call)
    {
        /// <summary>Refuses the call unless the battle is running.</summary>
        public RunningBattleDTO RunningBattle(UUID? battleId) =>
            call.State.Find<RunningBattleDTO>(battleId.Checked().Value)
            ?? throw new Refusal($"No battle {battleId?.Value} is running.");

        /// <summary>
        /// Checks that the player owns every squad placed for a wave, with at least as many units as it takes to the
        /// field, and that no stationed squad is placed twice. A wave needs at least one of them, unless the battle's
        /// place is one where the tutorial lends the player squads that the server never sees.
        /// </summary>
        public void CheckSquadsOwned(BattleDataDTO? data, Any location)
        {
            Refusal.Unless(data is not null, "The wave names no squads.");
            Refusal.Unless(
                data.Squads.Count > 0 || IsFoughtWithLentSquads(call, location),
                "A wave needs at least one squad of the player's."
            );
            var placed = new HashSet<(string, int)>();
            foreach (var entry in data.Squads)
            {
                var squad = entry.Squad ?? throw new Refusal("A placed squad is empty.");
                Refusal.Unless(entry.DeadAmount == 0, "A wave cannot begin with losses.");
                Refusal.Unless(squad.Amount > 0, $"A squad of {squad.UnitDefinitionId} holds no units.");
                var (building, slot) = Station(squad.StationedBuilding);
                Refusal.Unless(
                    placed.Add((building, slot)),
                    $"The squad in slot {slot} of {building} is placed twice."
                );
                var owned = call.Garrison(building, slot);
                Refusal.Unless(
                    owned is not null
                        && owned.UnitDefinitionId == squad.UnitDefinitionId
                        && owned.Amount >= squad.Amount,
                    $"The player has no {squad.Amount} {squad.UnitDefinitionId} in slot {slot} of {building}."
                );
            }
        }

        /// <summary>
        /// The squads that fight a wave under way, by station, with the units each holds there: until the wave ends
        /// they are in no other battle, and their units are spent on nothing else.
        /// </summary>
        public Dictionary<(string Building, int Slot), int> HeldSquads()
        {
            var held = new Dictionary<(string, int), int>();
            foreach (var battle in call.State.All<RunningBattleDTO>().Where(IsUnderWay))
            foreach (var fought in battle.Data.Squads)
            {
                var station = Station(fought.Squad.StationedBuilding);
                held[station] = held.GetValueOrDefault(station) + fought.Squad.Amount - fought.DeadAmount;
            }
            return held;
        }

        /// <summary>Refuses the call if it took units from a squad while they fight a wave.</summary>
        public void CheckHeldSquadsKept()
        {
            foreach (var ((building, slot), units) in call.HeldSquads())
                Refusal.Unless(
                    call.Garrison(building, slot) is { } squad && squad.Amount >= units,
                    $"The squad in slot {slot} of {building} is fighting a battle: its units can go nowhere else."
                );
        }

        /// <summary>
        /// Counts healed soldiers of a squad as living again in the battle whose wave has ended, so that they stand
        /// in the next wave's set-up when the battle is taken up after a restart.
        /// </summary>
        public void RaiseFallen(UnitStationedBuildingDTO? station, int amount)
        {
            var healed = Station(station);
            foreach (
                var battle in call
                    .State.All<RunningBattleDTO>()
                    .Where(battle => battle.Result.State != BattleState.Started)
            )
            {
                foreach (
                    var fought in battle.Data.Squads.Where(fought => Station(fought.Squad.StationedBuilding) == healed)
                )
                {
                    var raised = Math.Min(amount, fought.DeadAmount);
                    fought.DeadAmount -= raised;
                    amount -= raised;
                }
            }
        }

        /// <summary>The squad stationed in a building's slot, if any.</summary>
        public UnitSquadDTO? Garrison(string buildingId, int slot) =>
            call
                .State.All<UnitSquadDTO>()
                .FirstOrDefault(squad =>
                    squad.StationedBuilding is { } station
                    && station.Slot == slot
                    && Guid.TryParse(station.BuildingId?.Id?.Value, out var id)
                    && id.ToString() == buildingId
                );
    }

    /// <summary>Whether the battle is in the middle of a wave that the player's own squads fight.</summary>
    public static bool IsUnderWay(RunningBattleDTO battle) =>
        battle.Result.State == BattleState.Started && battle.Data.Squads.Count > 0;

    /// <summary>The battle tutorial lends squads for the battle of its own region, while it is under way.</summary>
    private static bool IsFoughtWithLentSquads(GameCall call, Any location) =>
        location.Is(CampaignMapBattleLocationDTO.Descriptor)
        && CampaignFeature.IsBattleTutorialRegion(
            call,
            location.Unpack<CampaignMapBattleLocationDTO>().RegionDefinitionId
        );

    /// <summary>A station's building id in its one spelling, and its slot.</summary>
    public static (string Building, int Slot) Station(UnitStationedBuildingDTO? station) =>
        (station?.BuildingId?.Id.Checked().Value ?? throw new Refusal("A squad names no building."), station.Slot);
}
