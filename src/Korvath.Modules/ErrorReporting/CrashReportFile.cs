using Korvath.Engine.Storage;

namespace Korvath.Modules.ErrorReporting;

/// <summary>The desktop's crash-report service: reports go to the log folder and never leave the machine.</summary>
public sealed class CrashReportFile(Runtime runtime)
{
    public const string FileName = "crash-reports.log";
    private const int BreadcrumbsKept = 64;

    private readonly LogFile file = new(Path.Combine(runtime.DataFolder, LogFile.Folder, FileName));
    private readonly SortedDictionary<string, string> keys = new(StringComparer.Ordinal);
    private readonly Queue<string> breadcrumbs = [];

    public bool IsCollectionEnabled => true;

    public void SetUserId(string id) => SetCustomKey("user", id);

    public void SetCustomKey(string key, string value) => keys[key] = value;

    public void AddBreadcrumb(string line)
    {
        breadcrumbs.Enqueue(line);
        if (breadcrumbs.Count > BreadcrumbsKept)
            breadcrumbs.Dequeue();
    }

    /// <summary>Writes a report with the keys, and the breadcrumbs since the last one.</summary>
    public void Record(Exception exception)
    {
        string[] lines =
        [
            $"=== {runtime.Clock.GetUtcNow():u}",
            .. keys.Select(key => $"{key.Key}: {key.Value}"),
            .. breadcrumbs,
            exception.ToString(),
        ];
        file.Append(string.Join(Environment.NewLine, lines));
        breadcrumbs.Clear();
    }
}
