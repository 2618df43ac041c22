namespace Korvath.Modules.StateCharts;

/// <summary>An event that drives charts. Each is equal only to itself, whatever its name.</summary>
public interface IStateChartEvent : IEquatable<IStateChartEvent>;
