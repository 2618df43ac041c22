/*
 * Declares the log tag that belongs to the state charts.
 */
namespace Korvath.Modules.StateCharts;

[LoggerTag]
public enum LoggerStates
{
    GameState_Debug,
}
