/*
 * Supplies two dynamic limits with fixed maximums to the design.
 */
namespace Korvath.Server.World.Design;

public sealed class Limits : IDesignTable
{
    /// <summary>
    /// Ids come from nameof, so renaming a LimitType member changes its DefinitionId.
    /// </summary>
    public IEnumerable<IMessage> Define() =>
        [
            new DynamicLimitDefinitionDTO { DefinitionId = nameof(LimitType.LimitTradingTokens), Max = 1000 },
            new DynamicLimitDefinitionDTO { DefinitionId = nameof(LimitType.LimitTradingGoods), Max = 100 },
        ];
}
