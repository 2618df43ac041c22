using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState;

/// <summary>Which context is active, and what its chart is about to do.</summary>
public sealed class GameStateChartModel
{
    public GameContext ActiveGameContextState { get; set; } = GameContext.City;

    /// <summary>Runs once, when the next context has finished loading.</summary>
    public Action? EnterContextAction { get; set; }

    /// <summary>The last event that a context chart fired without delay.</summary>
    public IStateChartEvent? CurrentState { get; set; }

    /// <summary>The event that a delayed transition will fire, after <see cref="StateTransitionDelay"/> seconds.</summary>
    public IStateChartEvent? TargetState { get; set; }

    public float StateTransitionDelay { get; set; }

    /// <summary>
    /// Whether the context's chart is on its way from one state to another: a panel that it closes on the way must not
    /// send it elsewhere as well, which the chart would refuse.
    /// </summary>
    public bool IsChangingState { get; set; }

    public IStateChartEvent? StateBeforeQuestHelpAction { get; set; }
}
