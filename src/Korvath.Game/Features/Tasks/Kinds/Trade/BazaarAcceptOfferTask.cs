/*
 * Stands for accepting bazaar offers, optionally only those for one resource.
 */
namespace Korvath.Game.Features.Tasks.Kinds.Trade;

public sealed class BazaarAcceptOfferTask : Task
{
    public ResourceDefinition? ResourceDefinition { get; init; }

    public override string IconName => TaskTypeIconConstants.TradeType;
}
