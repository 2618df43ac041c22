namespace Korvath.Game.Features.Buildings.Components;

/// <summary>Turns a building into another definition.</summary>
public sealed class UpgradeComponent(string definitionId) : UpgradableComponent(definitionId)
{
    public bool AutoFinish { get; set; }
}
