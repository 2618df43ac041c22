using System.Text.RegularExpressions;

namespace Korvath.Modules.Logger.Automation;

/// <summary>Collects the errors and exceptions of a run, except those that an allowance pattern matches.</summary>
public sealed class AutomationErrorLogger(bool ignoreAllErrors = false) : TextLogHandler
{
    private readonly List<string> loggedErrors = [];
    private readonly List<Regex> generalAllowedErrors = [];
    private readonly List<Regex> allowedErrorsUntilReset = [];

    public void AddAllowError(string pattern) => generalAllowedErrors.Add(new Regex(pattern));

    public void AddAllowErrorUntilReset(string pattern) => allowedErrorsUntilReset.Add(new Regex(pattern));

    /// <summary>Forgets the collected errors and the temporary allowances.</summary>
    public void Reset()
    {
        loggedErrors.Clear();
        allowedErrorsUntilReset.Clear();
    }

    /// <summary>The live list, not a copy.</summary>
    public List<string> GetLoggedErrors() => loggedErrors;

    protected override void Write(LogLevel level, Enum tag, string? message)
    {
        if (level < LogLevel.Error || IsExcused(message ??= ""))
            return;

        lock (loggedErrors)
            loggedErrors.Add(message);
    }

    private bool IsExcused(string text) =>
        ignoreAllErrors || generalAllowedErrors.Concat(allowedErrorsUntilReset).Any(pattern => pattern.IsMatch(text));
}
