using Korvath.Modules.StateCharts;

namespace Korvath.Game.GameState;

public static class GameStateMessages
{
    /// <summary>Asks the game chart and the context's chart to fire an event, at once or after some seconds.</summary>
    public sealed record ChangeStateMessage(
        IStateChartEvent StateEvent,
        bool WithDelayedTransition = false,
        float TransitionDelay = 0f
    ) : IMessage;
}
