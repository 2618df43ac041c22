/*
 * Records a series of memory readings and saves it as a text table when the application quits.
 * OnStart subscribes WriteReport and starts the Sample routine, but only if the sampler is
 * enabled; both share the list of samples, which lives in memory until the report is written.
 */
using System.Collections;
using Korvath.Engine.Injection;

namespace Korvath.Game.GameState.Memory;

/// <summary>A developer's tool: notes the memory in use every second, and writes the series to a file on quitting.</summary>
public sealed class SimpleMemorySampler : Component
{
    private const float SampleIntervalInSeconds = 1f;
    /// <summary>
    /// As a float it keeps fractions in the division: 1,572,864 bytes become 1.5.
    /// </summary>
    private const float BytesPerMebibyte = 1 << 20;
    private const string FolderName = "/SimpleMemorySampler/";
    private const string ReportPrefix = "/Report_";

    private readonly List<MemorySample> memorySamples = [];

    [Inject]
    private readonly GameStateChartModel gameStateChartModel = null!;

    /// <summary>
    /// Read once, in OnStart; setting it later neither starts nor stops the sampling.
    /// </summary>
    public bool IsSamplerEnabled { get; set; }

    protected override void OnCreated() => Owner.MakePersistent();

    protected override void OnStart()
    {
        if (!IsSamplerEnabled)
            return;

        Runtime.App.Quitting += WriteReport;
        StartRoutine(Sample());
    }

    /// <summary>
    /// Runs for a disabled sampler as well; removing a handler that was never added has no effect.
    /// </summary>
    protected override void OnDestroyed() => Runtime.App.Quitting -= WriteReport;

    private IEnumerator Sample()
    {
        var interval = Wait.Seconds(SampleIntervalInSeconds);
        while (true)
        {
            yield return interval;
            // Stored as the enum's number, City being 0 and TradingMap 7, so reordering
            // GameContext changes the meaning of the first column.
            var context = (uint)gameStateChartModel.ActiveGameContextState;
            // The second value is a running number from 1 and not a clock time. The reading covers
            // the managed heap only and does not wait for a collection.
            memorySamples.Add(
                new MemorySample(context, memorySamples.Count + 1, GC.GetTotalMemory(false) / BytesPerMebibyte)
            );
        }
    }

    private void WriteReport()
    {
        var folder = Runtime.DataFolder + FolderName;
        Directory.CreateDirectory(folder);
        // The folder's closing separator is trimmed because ReportPrefix brings its own. The time
        // in the name keeps reports of different runs apart.
        var path =
            Path.TrimEndingDirectorySeparator(folder) + ReportPrefix + Runtime.Clock.GetUtcNow().ToFileTime() + ".csv";
        File.WriteAllLines(
            path,
            memorySamples
                .Select(sample => $"{sample.Scene};{sample.CurrentTime};{sample.TotalAllocatedMemory}")
                .Append("")
        );
    }

    private readonly record struct MemorySample(uint Scene, long CurrentTime, float TotalAllocatedMemory);
}
