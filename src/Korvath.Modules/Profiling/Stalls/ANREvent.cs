namespace Korvath.Modules.Profiling.Stalls;

/// <summary>The report of one stall.</summary>
/// <param name="Info">A summary, followed by the sampled call tree as Base64.</param>
/// <param name="ANRReportedErrorCount">The stalls marked as errors so far, this one included.</param>
public sealed record ANREvent(string Info, int ANRReportedErrorCount, bool ReportAsError);

public delegate void ANREventListenerDelegate(ANREvent stall);
