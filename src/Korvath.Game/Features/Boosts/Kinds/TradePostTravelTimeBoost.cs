/*
 * Marks a boost that shortens a hub's production duration, recognized by type alone.
 */
namespace Korvath.Game.Features.Boosts.Kinds;

public sealed class TradePostTravelTimeBoost(string definitionId) : BoostGameDesignComponent(definitionId);
