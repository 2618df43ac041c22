/*
 * Adds to the base boost component only a type of its own, handing on the definition id.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradeSlotCooldownBoostComponent(string definitionId) : BoostGameDesignComponent(definitionId);
