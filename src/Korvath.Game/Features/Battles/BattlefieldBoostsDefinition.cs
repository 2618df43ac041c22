using Korvath.Game.Features.Boosts.Components;

namespace Korvath.Game.Features.Battles;

/// <summary>A boost that a battlefield gives one side.</summary>
public sealed class BattlefieldBoostsDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    /// <summary>The boosts apply to the player's units; otherwise to the enemy's.</summary>
    public bool BoostsPlayer { get; set; }

    public List<BoostComponent> Components { get; set; } = [];
}
