/*
 * Prices something in merge items; the item's definition id is also the cost id that the board
 * matches by.
 */
namespace Korvath.Game.Features.Events.Merge;

public sealed record MergeItemCostVO(MergeEventItemDefinition MergeEventItemDefinition, long Amount) : ICostVO
{
    public string ItemId => MergeEventItemDefinition.DefinitionId;
    public string CostId => ItemId;

    public ICostVO Copy(long newAmount) => this with { Amount = newAmount };
}
