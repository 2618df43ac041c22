namespace Korvath.Game.GameState.Stats;

/// <summary>The developers' line of performance figures.</summary>
public interface IGameStatsView
{
    /// <param name="onlyOnWarning">Leaves out every figure that is not in the red.</param>
    void Show(bool show, bool onlyOnWarning);
}
