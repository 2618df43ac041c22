using Korvath.Game.Features.Events.Merge;

namespace Korvath.Game.Features.Events.Conversion;

public sealed partial class InGameEventConverterService
{
    /// <summary>
    /// Orders by their group's order; orders of one group keep the message's order. A state without the event's
    /// design, or with a login without its reward, is refused before any stored definition is filled from it.
    /// </summary>
    public MergeEventVO Convert(MergeEventDTO dto)
    {
        var design = dto.EventDefinition ?? throw new InvalidDataException("A merge event's state has no design.");
        if (dto.DailyLogin is { Reward: null })
            throw NoLoginReward();
        return new(merges.Convert(design), Time(dto.StartAt), Time(dto.EndAt), dto.EventDay)
        {
            EventRankingDefinition = Convert(dto.EventRankingDefinition) ?? new(""),
            HasSeenTutorial = dto.HasSeenTutorial,
            DailySpecial = dto.DailySpecial is null ? null : rewards.ConvertReward(dto.DailySpecial.Unpacked()),
            DailyLogin = dto.DailyLogin is null ? null : Convert(dto.DailyLogin),
            RandomSeed = dto.RandomSeed,
            MergeItems = [.. dto.MergeItems.Select(merges.Convert)],
            MergeEventOrders = [.. dto.Orders.Select(Convert).OrderBy(order => order.GroupOrder)],
        };
    }

    /// <summary>The message's own group order is not read: the order's is its group's.</summary>
    public MergeEventItemOrderVO Convert(MergeEventOrderDTO dto) =>
        new(
            dto.GroupId,
            definitions.GetOrCreate<MergeEventOrderGroupDefinition>(dto.GroupId),
            dto.OrderId,
            Time(dto.AvailableAt),
            actions.Convert(dto.Complete, 0) ?? new()
        );

    public MergeEventOrderGroupDefinition Convert(MergeEventOrderGroupDefinitionDTO dto)
    {
        var group = definitions.GetOrCreate<MergeEventOrderGroupDefinition>(dto.Id);
        group.GroupOrder = dto.GroupOrder;
        return group;
    }
}
