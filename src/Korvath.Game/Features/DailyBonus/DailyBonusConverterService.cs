using Korvath.Rules.Events;

namespace Korvath.Game.Features.DailyBonus;

/// <summary>Turns the server's daily bonuses into states, with their definitions from the shared store.</summary>
public sealed class DailyBonusConverterService(
    IGameDefinitionDataProvider definitions,
    RewardConverterService rewards,
    ActionConverterService actions
)
{
    /// <exception cref="InvalidDataException">The bonus lacks its definition or its last collection.</exception>
    public DailyBonusVO Convert(DailyBonusDTO dto)
    {
        var definition = Convert(
            dto.Definition ?? throw new InvalidDataException($"The daily bonus {dto.EntityId} has no definition.")
        );
        var lastCollect =
            dto.LastCollect
            ?? throw new InvalidDataException($"The daily bonus {dto.EntityId} has no last collection.");
        return new()
        {
            EntityId = dto.EntityId,
            Collected = dto.Collected,
            Completed = dto.Completed,
            LastCollect = lastCollect.ToDateTime(),
            Definition = definition,
            Cycle = DailyBonusDays.Cycle(
                definition.Rewards.Count,
                definition.Rewards.Count(reward => reward.Rarity != Rarity.Common)
            ),
        };
    }

    public DailyBonusDefinition Convert(DailyBonusDefinitionDTO dto)
    {
        var definition = definitions.GetOrCreate<DailyBonusDefinition>(dto.DefinitionId);
        definition.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        definition.PurchaseProgressCost = actions.ConvertCosts(dto.PurchaseProgressCost);
        definition.ShopOrder = dto.ShopOrder;
        definition.ResetTimeInSeconds = TimeSpan.FromSeconds(dto.ResetTimeInSeconds);
        definition.ShopPages = [.. dto.ShopPages];
        return definition;
    }
}
