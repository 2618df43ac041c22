using Korvath.Rules.Events;

namespace Korvath.Game.Features.Events.Merge;

/// <summary>Turns the server's merge records into the stored definitions, filled in place, and into board items.</summary>
public sealed class MergeEventConverterService(IGameDefinitionDataProvider definitions, ActionConverterService actions)
    : IDefinitionConverterProvider
{
    public void ProvideConverters(DefinitionConverters converters) =>
        converters.Register<MergeEventItemDefinitionDTO>(Convert);

    public MergeEventDefinition Convert(MergeEventDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<MergeEventDefinition>(dto.Id);
        definition.GridWidth = dto.GridWidth;
        definition.GridHeight = dto.GridHeight;
        definition.MergeItems = [.. dto.MergeItems.Select(definitions.GetOrCreate<MergeEventItemDefinition>)];
        definition.Buckets = [.. dto.Buckets.Select(Convert)];
        definition.Joker = actions.Convert(dto.Joker) ?? new();
        definition.OrderSkipCostPerMinute = dto.OrderSkipCostPerMinute;
        definition.SkipCooldownDuration = dto.SkipCooldownDuration?.ToTimeSpan() ?? TimeSpan.Zero;
        definition.WalletLogMainType = dto.WalletLogMainType;
        return definition;
    }

    public MergeEventBucketComponent Convert(MergeEventBucketComponentDTO dto)
    {
        var bucket = definitions.GetOrCreate<MergeEventBucketComponent>(dto.Id);
        bucket.Spawn = actions.Convert(dto.Spawn) ?? new();
        return bucket;
    }

    public MergeEventItemDefinition Convert(MergeEventItemDefinitionDTO dto)
    {
        var group = definitions.GetOrCreate<MergeEventItemGroup>(dto.Group);
        group.MaxLevel = Math.Max(group.MaxLevel, dto.Level);
        group.MergeItemGroup = dto.Group;
        group.MergeItemGroupOrder = dto.GroupOrder;
        var item = definitions.GetOrCreate<MergeEventItemDefinition>(dto.Id);
        item.Group = group;
        item.Level = dto.Level;
        return item;
    }

    /// <summary>The item's own id is not used: an item is known by its cell.</summary>
    public MergeItemVO Convert(MergeItemDTO dto) =>
        new(
            new MergeCell(dto.X, dto.Y),
            definitions.GetOrCreate<MergeEventItemDefinition>(dto.MergeItemDefinitionId),
            dto.MergeEventDefinitionId
        );
}
