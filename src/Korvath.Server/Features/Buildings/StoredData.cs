/*
 * Keeps facts about buildings in the call's state as typed entries, each wrapping its own packed
 * message. Remember writes a sold building's level and bought slots under new ids; Restore later
 * gives a new building the highest of each, and Take uses that entry up. The pinned age is a third
 * kind, held under the definition's id, where Pin writes it and PinnedAge and AgeOf read it.
 */
using Korvath.Server.Features.Cities;

namespace Korvath.Server.Features.Buildings;

/// <summary>What outlasts a building: the level and the bought slots of one that was sold, and a definition's pinned age.</summary>
internal static class StoredData
{
    extension(GameCall call)
    {
        public IEnumerable<BuildingStoredDataDTO> Stored => call.State.All<BuildingStoredDataDTO>();

        /// <summary>The age that a building of this definition has when it is placed or upgraded now.</summary>
        public string AgeOf(BuildingDefinitionDTO definition) =>
            definition.Components.Find<PinnedAgeComponentDTO>() is null
                ? definition.Age
                : call.PinnedAge(definition) ?? call.Player.CurrentAge;

        // Null when nothing is pinned. The definition's id is enough to find an age, since sold
        // levels and slots are stored under new ids instead.
        public string? PinnedAge(BuildingDefinitionDTO definition) =>
            call.State.Find<BuildingStoredDataDTO>(definition.Id)?.Data.Unpack<BuildingStoredDataAgeDTO>().AgeId;

        public void Pin(BuildingDefinitionDTO definition, string age) =>
            call.State.Put(
                definition.Id,
                Entry(
                    definition,
                    BuildingStoredDataType.PinnedAge,
                    new BuildingStoredDataAgeDTO { AgeId = age },
                    order: 0
                )
            );

        // Each sale adds its own entries, so several sold buildings of one definition can each
        // leave one. The level or slot count doubles as the order by which Take ranks them.
        public void Remember(BuildingDTO sold, SellComponentDTO sale)
        {
            var definition = call.DefinitionOf(sold);
            if (sale.KeepLevel)
                call.State.Put(
                    call.NewId().Value,
                    Entry(
                        definition,
                        BuildingStoredDataType.Level,
                        new BuildingStoredDataLevelDTO { Level = sold.Level },
                        sold.Level
                    )
                );
            if (sold.BoughtSlots > 0)
                call.State.Put(
                    call.NewId().Value,
                    Entry(
                        definition,
                        BuildingStoredDataType.PremiumProductionSlot,
                        new BuildingStoredDataProductionSlotDTO { Slots = sold.BoughtSlots },
                        sold.BoughtSlots
                    )
                );
        }

        /// <summary>Hands the best of what sold buildings have left to a new one.</summary>
        public void Restore(BuildingDTO building)
        {
            var definition = call.DefinitionOf(building);
            if (
                Take(
                    call,
                    data => data.Type == BuildingStoredDataType.Level && data.BuildingDefinitionId == definition.Id
                ) is
                { } level
            )
                building.Level = level.Data.Unpack<BuildingStoredDataLevelDTO>().Level;
            // Slots are matched by group but levels by exact definition, so slots bought in one
            // building can pass to another definition of its group.
            if (
                Take(
                    call,
                    data =>
                        data.Type == BuildingStoredDataType.PremiumProductionSlot
                        && data.BuildingGroup == definition.Group
                ) is
                { } slots
            )
                building.BoughtSlots = slots.Data.Unpack<BuildingStoredDataProductionSlotDTO>().Slots;
        }
    }

    private static BuildingStoredDataDTO Entry(
        BuildingDefinitionDTO definition,
        BuildingStoredDataType type,
        IMessage data,
        int order
    ) =>
        new()
        {
            BuildingDefinitionId = definition.Id,
            BuildingGroup = definition.Group,
            Type = type,
            Data = data.Packed(),
            Order = order,
        };

    private static BuildingStoredDataDTO? Take(GameCall call, Func<BuildingStoredDataDTO, bool> matches)
    {
        // MaxBy gives null when nothing matches, and then nothing is removed. With levels 3 and 7
        // stored, this takes the 7 and leaves the 3 for the next building.
        var best = call.Stored.Where(matches).MaxBy(data => data.Order);
        // Protobuf messages compare by content, so comparing references removes this one entry and
        // spares an equal one from another sale.
        call.State.RemoveAll<BuildingStoredDataDTO>(data => ReferenceEquals(data, best));
        return best;
    }
}
