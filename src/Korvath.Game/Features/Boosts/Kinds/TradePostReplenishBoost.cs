/*
 * Boosts the replenishing of goods at trading hubs of one type. The goods are not stored but
 * looked up in the hub definitions, both to test a single resource and to tell listeners which
 * resources a change touches.
 */
using Korvath.Game.Features.TradingCultures;
using Korvath.Rules.Economy;

namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostReplenishBoost(string definitionId)
    : BoostGameDesignComponent(definitionId),
        IRegeneratingResourceBoost
{
    public TradingHubType HubType { get; init; }
    public RegenerationTraitBoostModifier ModifierType { get; init; }

    public override bool RoundModifier() => Regeneration.IsWholeModifier(ModifierType);

    /// <summary>
    /// Walks the hub definitions on each call and stops at the first stock with this id.
    /// </summary>
    public bool AffectsResource(string resourceDefinitionId, IGameDefinitionDataProvider definitions) =>
        AffectedStocks(definitions).Any(stock => stock.DefinitionId == resourceDefinitionId);

    /// <summary>The goods of every post of the boost's kind.</summary>
    public IEnumerable<ResourceDefinition> AffectedStocks(IGameDefinitionDataProvider definitions) =>
        definitions
            .GetAll<TradingHubDefinition>()
            .Where(hub => hub.HubType == HubType)
            .SelectMany(hub => hub.Components.OfType<TradingHubResourceComponent>())
            .Select(stock => stock.ResourceDefinition);
}
