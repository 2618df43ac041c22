using System.Runtime.CompilerServices;

namespace Korvath.Modules.StateCharts;

/// <summary>Makes charts and their events.</summary>
public static class StateChartFactory
{
    public static IStateChart Create(StateChartEditDelegate editDelegate) => new StateChart(editDelegate);

    /// <summary>An event that reads "DeclaringFile~Name" in messages. A name like "_startGame" becomes "StartGame".</summary>
    public static IStateChartEvent CreateEvent(string name, [CallerFilePath] string callerFilePath = "")
    {
        if (name is ['_', var first, .. var rest])
            name = char.ToUpperInvariant(first) + rest;
        return new StateChartEvent(name, Path.GetFileNameWithoutExtension(callerFilePath));
    }

    public static IStateChartEvent CreateEvent() => new StateChartEvent(null, null);
}
