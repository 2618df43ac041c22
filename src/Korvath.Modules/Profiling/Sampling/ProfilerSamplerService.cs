/*
 * Turns tool messages into runs of one ProfilerSampler, which is made at the first start and
 * reused. The sampler's own thread only queues partial sessions; OnUpdate logs them from the main
 * thread, and StopSampling logs what is left.
 */
using Korvath.Modules.Device;

namespace Korvath.Modules.Profiling.Sampling;

/// <summary>Starts and stops the sampling profiler when the development tool asks.</summary>
public sealed class ProfilerSamplerService : Component, IProfilerSamplerService
{
    public static readonly Guid PlayerConnectionStartProfilingId = new("2e6303ebbc38c7d4ab9aa48348b7915b");

    private const float SecondsPerIntervalStep = 0.05f;
    private const int SampleIntervalMillis = 1;
    private const int PartialSessionSize = 3500;

    private ProfilerSampler? sampler;

    public static string GetFullVersionString() => $"{ApplicationHelper.Identifier}:{ApplicationHelper.Version}";

    public void StartSampling(float interval) =>
        (sampler ??= new ProfilerSampler(Runtime)).Start(interval, SampleIntervalMillis, PartialSessionSize);

    /// <summary>
    /// Does nothing when no run is going on, since Stop then returns null.
    /// </summary>
    public void StopSampling() => sampler?.Stop()?.LogToConsole(hasFinished: true);

    protected override void OnCreated() => Runtime.System<ToolConnection>().Received += OnToolMessage;

    protected override void OnUpdate() => sampler?.LogAvailableSessionData();

    protected override void OnDestroyed()
    {
        Runtime.System<ToolConnection>().Received -= OnToolMessage;
        StopSampling();
    }

    private void OnToolMessage(Guid id, byte[] payload)
    {
        // An empty payload is ignored; bytes after the first are not read.
        if (id != PlayerConnectionStartProfilingId || payload is not [var steps, ..])
            return;

        // The first byte is the record length in steps of 0.05 s, so 20 gives 1 s and 255 gives
        // 12.75 s; 0 stops the run.
        if (steps == 0)
            StopSampling();
        else
            StartSampling(steps * SecondsPerIntervalStep);
    }
}
