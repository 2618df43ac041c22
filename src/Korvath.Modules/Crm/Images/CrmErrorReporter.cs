using Korvath.Modules.ErrorReporting;

namespace Korvath.Modules.Crm.Images;

/// <summary>Where the CRM module sends its non-fatal problems: nowhere until the core service is given a reporter.</summary>
public static class CrmErrorReporter
{
    private static IErrorReporter? instance;

    public static void SetInstance(IErrorReporter? errorReporterInstance) => instance = errorReporterInstance;

    public static IErrorReporter GetInstance() => instance ?? NoopErrorReporter.Instance;
}
