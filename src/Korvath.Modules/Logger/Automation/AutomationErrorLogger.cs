using System.Text.RegularExpressions;

namespace Korvath.Modules.Logger.Automation;

/// <summary>
/// Collects the errors and exceptions of a run, except those that an allowance pattern matches. Errors come from any
/// thread while the run adds its allowances and reads what was kept.
/// </summary>
public sealed class AutomationErrorLogger(bool ignoreAllErrors = false) : TextLogHandler
{
    private readonly Lock gate = new();
    private readonly List<string> loggedErrors = [];
    private readonly List<Regex> generalAllowedErrors = [];
    private readonly List<Regex> allowedErrorsUntilReset = [];

    public void AddAllowError(string pattern)
    {
        var allowance = new Regex(pattern);
        lock (gate)
            generalAllowedErrors.Add(allowance);
    }

    public void AddAllowErrorUntilReset(string pattern)
    {
        var allowance = new Regex(pattern);
        lock (gate)
            allowedErrorsUntilReset.Add(allowance);
    }

    /// <summary>Forgets the collected errors and the temporary allowances.</summary>
    public void Reset()
    {
        lock (gate)
        {
            loggedErrors.Clear();
            allowedErrorsUntilReset.Clear();
        }
    }

    /// <summary>The errors kept so far, as they stand now.</summary>
    public List<string> GetLoggedErrors()
    {
        lock (gate)
            return [.. loggedErrors];
    }

    protected override void Write(LogLevel level, Enum tag, string? message)
    {
        if (level < LogLevel.Error)
            return;

        message ??= "";
        lock (gate)
            if (!IsExcused(message))
                loggedErrors.Add(message);
    }

    private bool IsExcused(string text) =>
        ignoreAllErrors || generalAllowedErrors.Concat(allowedErrorsUntilReset).Any(pattern => pattern.IsMatch(text));
}
