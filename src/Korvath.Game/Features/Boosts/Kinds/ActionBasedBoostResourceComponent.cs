/*
 * Names the player actions whose yield a boost can raise. The kinds carry no data and are told
 * apart by type alone, so GetActiveBoostsByType finds one of them, or the whole family through the
 * base type.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

/// <summary>Raises what one kind of player action yields.</summary>
public abstract class ActionBasedBoostResourceComponent(string definitionId) : BoostGameDesignComponent(definitionId);

public sealed class AcceptTradeOfferBoostComponent(string definitionId)
    : ActionBasedBoostResourceComponent(definitionId);

public sealed class WonderContributionBoostComponent(string definitionId)
    : ActionBasedBoostResourceComponent(definitionId);

public sealed class BazaarOfferBoost(string definitionId) : ActionBasedBoostResourceComponent(definitionId);
