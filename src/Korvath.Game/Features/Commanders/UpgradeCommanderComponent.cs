/*
 * Pairs a commander with the action that upgrades it; either may be null.
 */
namespace Korvath.Game.Features.Commanders;

public sealed class UpgradeCommanderComponent(string definitionId) : GameDesignDefinition(definitionId)
{
    public CommanderDefinition? TargetDefinition { get; set; }
    public ActionComponent? Upgrade { get; set; }
}
