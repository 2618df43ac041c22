using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Units;

namespace Korvath.Game.Features.Battles.Running;

/// <summary>Turns the server's record of a running battle into the battle flow's own.</summary>
public sealed class RunningBattleConverter(IGameDefinitionDataProvider definitions)
{
    public RunningBattleVO Convert(RunningBattleDTO dto)
    {
        var data = dto.Data ?? new();
        var isEncounter = dto.Location?.Is(PlayerEncountersBattleLocationDTO.Descriptor) ?? false;
        BattlefieldBaseDefinition? battlefield = null;
        if (dto.BattlefieldDefinitionId is { Length: > 0 } battlefieldId && !isEncounter)
            battlefield = definitions.GetOrCreate<BattlefieldDefinition>(battlefieldId);

        // TODO(battle): build the encounter battlefield as a battlefield of its own kind when encounters can be fought.
        return new(
            dto.BattleId.ToGuid(),
            battlefield,
            dto.BattlefieldWaveDefinitionId is { Length: > 0 } wavesId
                ? definitions.GetOrCreate<BattlefieldWavesDefinition>(wavesId)
                : null,
            // TODO(battle): turn each location into its feature's source once campaign, hunt and quest battles open;
            // until then a running battle has no source, and so returns to the city.
            null,
            new(
                [.. data.KilledInPreviousWaves.Select(Killed)],
                [.. data.Squads.Select(Squad)],
                [.. data.UsedUnitTypes],
                data.Wave
            )
        );
    }

    private StationedUnitSquadVO Killed(UnitSquadDTO squad) =>
        new(definitions.GetOrCreate<UnitDefinition>(squad.UnitDefinitionId))
        {
            CityId = squad.StationedBuilding?.CityId ?? -1,
            BuildingId = squad.StationedBuilding?.BuildingId?.Id.ToGuid() ?? Guid.Empty,
            Slot = squad.StationedBuilding?.Slot ?? -1,
            Amount = squad.Amount,
        };

    private static BattleUnitSquadDataVO Squad(BattleUnitSquadDataDTO squad) =>
        new(
            squad.Squad?.UnitDefinitionId ?? "",
            squad.Squad?.Amount ?? 0,
            new(
                squad.Squad?.StationedBuilding?.CityId ?? -1,
                squad.Squad?.StationedBuilding?.BuildingId?.Id.ToGuid() ?? Guid.Empty,
                squad.Squad?.StationedBuilding?.Slot ?? -1
            ),
            squad.X,
            squad.Y,
            squad.DeadAmount
        );
}
