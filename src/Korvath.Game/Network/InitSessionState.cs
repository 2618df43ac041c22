using Korvath.Modules.StateCharts;

namespace Korvath.Game.Network;

/// <summary>Where the session begins, and begins again after a failure.</summary>
public sealed class InitSessionState : AStateChartState;
