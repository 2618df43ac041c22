namespace Korvath.Modules.StateCharts;

/// <summary>Describes a chart, using the editor of its top level.</summary>
public delegate void StateChartEditDelegate(IStateChartEditor editor);

/// <summary>An entry or exit action.</summary>
public delegate void StateChartAction();

/// <summary>A state's lasting work. It keeps the handle and completes it, at once or later.</summary>
public delegate void StateChartDoActivityDelegate(IStateChartDoActivity activity);

/// <summary>A transition's guard.</summary>
public delegate bool StateChartConditionDelegate();

/// <summary>What a transition does, between the exits and the entries.</summary>
public delegate void StateChartEffectDelegate();
