/*
 * Takes a timestamp on construction and logs the time elapsed since then on Dispose; a second
 * Dispose logs again.
 */
namespace Korvath.Modules.Profiling.Sampling;

/// <summary>Logs how long its <c>using</c> scope took.</summary>
public sealed class BenchedStopWatch(string name) : IDisposable
{
    private readonly long start = Runtime.Current.Clock.GetTimestamp();

    public void Dispose() =>
        Runtime.Current.Log.Info($"{name} completed in: {Runtime.Current.Clock.GetElapsedTime(start):c}");
}
