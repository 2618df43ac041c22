using Korvath.Game.Features.Battles.Sources;
using Korvath.Game.Features.PlayerEncounters;
using Korvath.Game.Features.Tasks.Kinds.Encounter;
using Korvath.Game.Features.Units;
using Korvath.Generated.Network;

namespace Korvath.Game.Features.Battles.Running;

/// <summary>Turns the server's record of a running battle into the battle flow's own.</summary>
public sealed class RunningBattleConverter(
    IGameDefinitionDataProvider definitions,
    Lazy<Questlines.IQuestlineDataProvider> questlines,
    Lazy<BattleConverterService> battles
)
{
    public RunningBattleVO Convert(RunningBattleDTO dto)
    {
        var data = dto.Data ?? new();
        var isEncounter = dto.Location?.Is(PlayerEncountersBattleLocationDTO.Descriptor) ?? false;
        BattlefieldBaseDefinition? battlefield = null;
        if (dto.BattlefieldDefinitionId is { Length: > 0 } battlefieldId)
            battlefield = isEncounter
                ? definitions.GetOrCreate<PlayerEncountersBattlefieldDefinition>(battlefieldId)
                : definitions.GetOrCreate<BattlefieldDefinition>(battlefieldId);

        return new(
            dto.BattleId.ToGuid(),
            battlefield,
            // A battle on a single battlefield goes on there, even where waves are named too, as the popup fights it.
            battlefield is null
            && dto.BattlefieldWaveDefinitionId is { Length: > 0 } wavesId
                ? definitions.GetOrCreate<BattlefieldWavesDefinition>(wavesId)
                : null,
            Source(dto.Location),
            new(
                [.. data.KilledInPreviousWaves.Select(Killed)],
                [.. data.Squads.Select(Squad)],
                [.. data.UsedUnitTypes],
                data.Wave
            ),
            dto.Result?.State ?? BattleState.Started
        );
    }

    /// <summary>A location of an unknown kind gives a battle without a source, which tells the server nothing.</summary>
    private BattleSourceVO? Source(Google.Protobuf.WellKnownTypes.Any? location)
    {
        if (location?.Is(TreasureHuntBattleLocationDTO.Descriptor) == true)
            return new Sources.TreasureHuntBattleSourceVO();
        // The defence that was attacked, without its boosts, and what the server says the outcome is worth.
        if (location?.Is(PlayerEncountersBattleLocationDTO.Descriptor) == true)
        {
            var encounter = location.Unpack<PlayerEncountersBattleLocationDTO>();
            return new PlayerEncountersBattleSourceVO(
                battles.Value.Convert(encounter.PlayerEncountersDefense ?? new(), asEnemy: true),
                encounter.WinScoreIncrease,
                encounter.LoseScoreIncrease
            );
        }
        if (location?.Is(CampaignMapBattleLocationDTO.Descriptor) == true)
            return CampaignSource(location.Unpack<CampaignMapBattleLocationDTO>());
        // Only the selector is known here: the entry and its task come with the player's pools.
        if (location?.Is(TaskPoolBattleLocationDTO.Descriptor) == true)
            return
                definitions
                    .GetAll<Tasks.Pools.TaskPoolSelectorDefinition>()
                    .FirstOrDefault(selector =>
                        selector.DefinitionId == location.Unpack<TaskPoolBattleLocationDTO>().SelectorId
                    )
                    is { } selector
                ? new Tasks.Pools.TaskPoolBattleSourceVO(null, null, selector)
                : null;
        if (location?.Is(QuestBattleLocationDTO.Descriptor) != true)
            return null;
        var id = location.Unpack<QuestBattleLocationDTO>().QuestTaskId;

        // At start-up the player's questlines come after the running battle, so the task is looked for in the
        // questlines' definitions too, where the same task objects live.
        var active = questlines
            .Value.GetQuestlines()
            .SelectMany(questline => questline.ActiveQuestComponent?.Tasks ?? []);
        var defined = definitions
            .GetAll<Questlines.QuestlineDefinition>()
            .SelectMany(questline => questline.Quests)
            .SelectMany(quest => quest.Tasks);
        return active.Concat(defined).OfType<QuestBattleTask>().FirstOrDefault(task => task.Id == id) is { } task
            ? new QuestlinesBattleSourceVO(task)
            : null;
    }

    private Campaign.CampaignBattleSourceVO? CampaignSource(CampaignMapBattleLocationDTO location)
    {
        if (!definitions.Exists<Campaign.RegionDefinition>(location.RegionDefinitionId))
            return null;
        var region = definitions.GetOrCreate<Campaign.RegionDefinition>(location.RegionDefinitionId);
        return region.Parts.Find(part => part.Id == location.PartComponentId) is { } part ? new(region, part) : null;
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
