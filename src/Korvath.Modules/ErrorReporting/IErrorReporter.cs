namespace Korvath.Modules.ErrorReporting;

/// <summary>Where a module leaves what a crash report should tell.</summary>
public interface IErrorReporter
{
    void SetCustomKey(string key, string value);

    /// <summary>Leaves a breadcrumb.</summary>
    void Log(string message);

    void LogNonFatal(string message);
}
