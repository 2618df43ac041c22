/*
 * Converts a bonus in two steps: the definition first, because the cycle length is worked out from
 * its rewards, and then the player's state around it.
 */
using Korvath.Rules.Events;

namespace Korvath.Game.Features.DailyBonus;

/// <summary>Turns the server's daily bonuses into states, with their definitions from the shared store.</summary>
public sealed class DailyBonusConverterService(
    IGameDefinitionDataProvider definitions,
    RewardConverterService rewards,
    ActionConverterService actions
)
{
    /// <summary>A bonus without its last collection has never been collected.</summary>
    /// <exception cref="InvalidDataException">The bonus lacks its definition.</exception>
    public DailyBonusVO Convert(DailyBonusDTO dto)
    {
        var definition = Convert(
            dto.Definition ?? throw new InvalidDataException($"The daily bonus {dto.EntityId} has no definition.")
        );
        // The state is new on each call, while the definition is reused and refilled. A state
        // converted earlier therefore sees the new rewards but keeps the Cycle computed from the
        // old ones.
        return new()
        {
            EntityId = dto.EntityId,
            Collected = dto.Collected,
            Completed = dto.Completed,
            LastCollect = dto.LastCollect?.ToDateTime() ?? DateTime.MinValue,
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
        // The order matters, since the number of collected rewards serves as an index into this
        // list.
        definition.Rewards = rewards.GetConvertedRewards(dto.Rewards);
        definition.PurchaseProgressCost = actions.ConvertCosts(dto.PurchaseProgressCost);
        definition.ShopOrder = dto.ShopOrder;
        // The seconds count from midnight: 10800 becomes 03:00.
        definition.ResetTimeInSeconds = TimeSpan.FromSeconds(dto.ResetTimeInSeconds);
        definition.ShopPages = [.. dto.ShopPages];
        return definition;
    }
}
