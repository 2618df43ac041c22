/*
 * Marks a wonder as granting a commander slot; its presence alone counts.
 */
namespace Korvath.Game.Features.Commanders;

public sealed class GrantCommanderSlotComponent(string definitionId) : GameDesignDefinition(definitionId);
