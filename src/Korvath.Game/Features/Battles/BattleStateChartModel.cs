using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Battles;

/// <summary>What the battle's chart, its states, the battle service and the battle panels share across battles.</summary>
public sealed class BattleStateChartModel
{
    /// <summary>The game-state event that leaves the battle.</summary>
    public IStateChartEvent StateAfterBattle { get; set; } = GameState.GameStateEvents.EnterCity;

    /// <summary>The commander ability that the player picked for aiming.</summary>
    public int PreselectedAbilityId { get; set; }

    /// <summary>A cell where the next placed squad must go, set by a tutorial step and used once.</summary>
    public (int X, int Y)? NextUnitPosition { get; set; }

    public bool HideUnitCallbackButton { get; set; }
}
