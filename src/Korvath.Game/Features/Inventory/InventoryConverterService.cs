/*
 * Turns the server's inventory DTOs into the client's own values. A single entry is unpacked, its
 * definition converted by the shared converter, and its traits added; ForEachEntry does this for a
 * whole list and hands each result to the caller's callback. Item definitions take the other
 * Convert, which is registered through ProvideConverters.
 */
using Korvath.Game.Features.Definitions.Loading;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Targets;
using Korvath.Modules.Async;

namespace Korvath.Game.Features.Inventory;

public sealed class InventoryConverterService(
    IGameDefinitionDataProvider definitions,
    ResourcesConverterService resources,
    Lazy<RewardConverterService> rewards,
    Lazy<DefinitionConverterService> anyDefinition
) : IDefinitionConverterProvider
{
    private const int BatchSize = 10;
    private const float SecondsPerFrame = 0.02f;

    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<InventoryItemDefinitionDTO>(Convert);

    public InventoryItemDefinition Convert(InventoryItemDefinitionDTO dto)
    {
        // The definition is obtained by id and then filled in, so its rewards and targets are
        // replaced as whole lists, not merged with what it held.
        var definition = definitions.GetOrCreate<InventoryItemDefinition>(dto.DefinitionId);
        definition.Rewards = rewards.Value.GetConvertedRewards(dto.Rewards);
        definition.PossibleTargets = TargetConverterService.GetConvertedPossibleTargets(dto.PossibleTargets);
        return definition;
    }

    /// <summary>Null, with an error in the log, for anything that an inventory cannot hold.</summary>
    public InventoryEntryVO? Convert(InventoryEntryDTO dto)
    {
        var content = dto.Definition.Unpacked();
        if (
            content
                is ResourceDefinitionDTO
                    or BuildingDefinitionDTO
                    or BuildingCustomizationDefinitionDTO
                    or InventoryItemDefinitionDTO
                    or CommanderDefinitionDTO
                    or SelectionKitDefinitionDTO
                    or RelicDefinitionDTO
            && anyDefinition.Value.Convert(content) is { } definition
        )
            return new(definition, resources.ConvertTraitData(dto.Traits), dto.Amount);

        // Reached for a kind not listed above, for content that is null, which matches no type
        // pattern and leaves the name blank, and for a listed kind whose converter returned null.
        CoreLogger.Error(LoggerGame.Game_Error, $"Could not parse inventory entry with type {content?.GetType().Name}");
        return null;
    }

    /// <summary>Converts and hands over each entry, spread over frames if there are many.</summary>
    public Task ForEachEntry(IList<InventoryEntryDTO> entries, Action<InventoryEntryVO> apply) =>
        AsyncHelper.ForEach<InventoryEntryDTO>(
            entries,
            BatchSize,
            dto =>
            {
                // An entry that cannot be converted is skipped, so the rest of the list still
                // reaches the callback.
                if (Convert(dto) is { } entry)
                    apply(entry);
            },
            SecondsPerFrame
        );
}
